using TallyPath.Game.Ui;

namespace TallyPath.Desktop.Audio;

/// <summary>The game's sound clips, made in code: mono samples from -1 to 1.</summary>
internal static class ClipSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every clip the game can play, by the name its sound sources use: the one place to add a sound.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> ByName = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        [SoundClips.Swipe] = Swipe,
        [SoundClips.Press] = Press,
        [SoundClips.Refused] = Refused,
        [SoundClips.Win] = Win,
        [SoundClips.Fail] = Fail,
    };

    /// <summary>
    /// A soft whoosh of about 90 ms: noise through a band-pass whose centre sweeps upward, under a
    /// low sine glide, with a quick rise and a fall that reaches exactly zero (no click at either end).
    /// </summary>
    public static float[] Swipe()
    {
        const float seconds = 0.09f;
        const float attack = 0.012f;
        var count = (int)(seconds * SampleRate);
        var samples = new float[count];

        // A fixed seed: the same clip on every run.
        var noise = 0x2545F491u;
        float low = 0, band = 0, phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = (float)i / (count - 1);

            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = noise / (float)uint.MaxValue * 2 - 1;

            // Chamberlin state-variable filter, centre sweeping 700 Hz to 2.6 kHz.
            var centre = 700f * MathF.Pow(2600f / 700f, progress);
            var f = 2 * MathF.Sin(MathF.PI * centre / SampleRate);
            low += f * band;
            var high = white - low - 1.1f * band;
            band += f * high;

            var pitch = 420f - 160f * progress;
            phase += 2 * MathF.PI * pitch / SampleRate;

            var rise = t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : 1f;
            var fall = (1 - progress) * (1 - progress);
            samples[i] = (0.8f * band + 0.3f * MathF.Sin(phase)) * rise * fall;
        }

        Normalize(samples, peak: 0.6f);
        return samples;
    }

    /// <summary>A button's tick: 35 ms of a falling high sine, gone almost at once.</summary>
    public static float[] Press()
    {
        var samples = new float[(int)(0.035f * SampleRate)];
        AddTone(samples, 0, samples.Length, progress => 1500f - 500f * progress, decay: 9f, overtone: 0.2f);
        Normalize(samples, peak: 0.35f);
        return samples;
    }

    /// <summary>A refused move's soft bump, which plays instead of the swipe: 60 ms of a low sine dropping a fifth, quieter and shorter than the swipe.</summary>
    public static float[] Refused()
    {
        var samples = new float[(int)(0.06f * SampleRate)];
        AddTone(samples, 0, samples.Length, progress => 240f - 80f * progress, decay: 4f, overtone: 0.15f);
        Normalize(samples, peak: 0.32f);
        return samples;
    }

    /// <summary>A win's rising chime: C, E, G and the high C, each struck 90 ms after the last and left to ring.</summary>
    public static float[] Win()
    {
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        const float step = 0.09f;
        var samples = new float[(int)(0.75f * SampleRate)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = (int)(n * step * SampleRate);
            var pitch = notes[n];
            AddTone(samples, start, samples.Length - start, _ => pitch, decay: 5f, overtone: 0.3f);
        }

        Normalize(samples, peak: 0.6f);
        return samples;
    }

    /// <summary>A failure's low fall: two tones a minor third apart, sliding down and fading.</summary>
    public static float[] Fail()
    {
        var samples = new float[(int)(0.5f * SampleRate)];
        var half = samples.Length / 2;
        AddTone(samples, 0, half + half / 2, progress => 311f - 20f * progress, decay: 3f, overtone: 0.35f);
        AddTone(samples, half / 2, samples.Length - half / 2, progress => 262f - 70f * progress, decay: 2.5f, overtone: 0.35f);
        Normalize(samples, peak: 0.6f);
        return samples;
    }

    /// <summary>
    /// Adds a tone of <paramref name="count"/> samples from <paramref name="start"/>: a sine and its
    /// octave, gliding as <paramref name="pitch"/> says over its course, with a 5 ms rise, an
    /// exponential decay and a last 10 ms that fall to exactly zero (no click at either end).
    /// </summary>
    private static void AddTone(float[] samples, int start, int count, Func<float, float> pitch, float decay, float overtone)
    {
        var rise = 0.005f * SampleRate;
        var tail = 0.01f * SampleRate;
        var phase = 0f;
        for (var i = 0; i < count && start + i < samples.Length; i++)
        {
            var progress = (float)i / (count - 1);
            phase += 2 * MathF.PI * pitch(progress) / SampleRate;
            var envelope = MathF.Exp(-decay * progress) * MathF.Min(1, i / rise) * MathF.Min(1, (count - 1 - i) / tail);
            samples[start + i] += (MathF.Sin(phase) + overtone * MathF.Sin(2 * phase)) * envelope;
        }
    }

    private static void Normalize(float[] samples, float peak)
    {
        var max = samples.Max(MathF.Abs);
        if (max <= 0)
        {
            return;
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= peak / max;
        }
    }
}
