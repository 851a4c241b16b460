namespace TallyPath.Engine.Audio;

public readonly record struct PlayedSound(string Clip, float Volume);

/// <summary>Remembers what was played; the headless host's audio.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<PlayedSound> played = [];

    public IReadOnlyList<PlayedSound> Played => played;

    public void Play(string clip, float volume) => played.Add(new PlayedSound(clip, volume));
}
