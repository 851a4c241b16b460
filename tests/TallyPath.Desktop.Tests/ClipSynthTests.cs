using TallyPath.Desktop.Audio;

namespace TallyPath.Desktop.Tests;

public sealed class ClipSynthTests
{
    [Fact]
    public void The_swipe_clip_is_short_audible_unclipped_and_silent_at_both_ends()
    {
        var clip = ClipSynth.Swipe();

        Assert.InRange(clip.Length / (float)ClipSynth.SampleRate, 0.05f, 0.15f);
        Assert.InRange(clip.Max(MathF.Abs), 0.3f, 0.95f);
        Assert.True(MathF.Sqrt(clip.Average(s => s * s)) > 0.05f, "the clip is too quiet to hear");

        // A jump from or to silence is heard as a click.
        Assert.InRange(clip[0], -0.01f, 0.01f);
        Assert.InRange(clip[^1], -0.01f, 0.01f);
        Assert.Equal(clip, ClipSynth.Swipe());
    }
}
