using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Audio;

/// <summary>A sound clip on an object, played at the source's volume (0 to 1).</summary>
public sealed class SoundSource(string clip) : Component
{
    private IAudioOutput? output;

    public string Clip { get; } = clip;

    public float Volume { get; set; } = 1f;

    public void Play() => output?.Play(Clip, Volume);

    internal override void Connect(GameServices services) => output = services.Audio;

    internal override Component CloneComponent() => new SoundSource(Clip) { Volume = Volume };
}
