using System.Runtime.InteropServices;
using Raylib_cs;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Without a device, or for a clip it does not know, it
/// stays silent: sound is never a reason to stop the game.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    private readonly ILog log;
    private bool opened;
    private bool ready;

    public RaylibAudio(ILog log) => this.log = log;

    /// <summary>Opens the device and makes the clips, once: when the player first acts, or else for the first sound.</summary>
    public void Open()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Info("no audio device; playing without sound");
            return;
        }

        foreach (var (name, make) in ClipSynth.ByName)
        {
            clips[name] = Load(make());
        }
    }

    public void Play(string clip, float volume)
    {
        Open();
        if (!ready || !clips.TryGetValue(clip, out var sound))
        {
            return;
        }

        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A sound from mono samples as 16-bit PCM; raylib copies the samples, so the buffer is ours to free.</summary>
    private static unsafe Sound Load(float[] samples)
    {
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ClipSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }
}
