namespace TallyPath.Engine.Audio;

/// <summary>Plays a named sound clip. Without an audio device it stays silent.</summary>
public interface IAudioOutput
{
    void Play(string clip, float volume);
}
