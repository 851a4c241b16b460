namespace TallyPath.Desktop.Audio;

/// <summary>The game's sound clips, made in code: mono samples from -1 to 1.</summary>
internal static class ClipSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every clip the game can play, by the name its sound sources use: the one place to add a sound.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> ByName = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        ["swipe"] = Swipe,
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
