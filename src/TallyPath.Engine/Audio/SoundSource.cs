using TallyPath.Engine.Objects;
using TallyPath.Engine.Settings;

namespace TallyPath.Engine.Audio;

/// <summary>A sound clip on an object, played at the source's volume (0 to 1) scaled by the player's volume setting.</summary>
public sealed class SoundSource(string clip) : Component
{
    private IAudioOutput? output;
    private PlayerSettings? player;

    public string Clip { get; } = clip;

    public float Volume { get; set; } = 1f;

    public void Play() => output?.Play(Clip, Volume * (player?.Volume ?? PlayerSettings.MaxVolume) / PlayerSettings.MaxVolume);

    internal override void Connect(GameServices services)
    {
        output = services.Audio;
        player = services.PlayerSettings;
    }

    internal override Component CloneComponent() => new SoundSource(Clip) { Volume = Volume };
}
