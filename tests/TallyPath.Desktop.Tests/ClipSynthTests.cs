/*
 * Checks the synthesised clips as sample arrays, without playing them: each named clip for length,
 * loudness and quiet edges, then the refused bump against the swipe.
 */
using TallyPath.Desktop.Audio;

namespace TallyPath.Desktop.Tests;

public sealed class ClipSynthTests
{
    [Theory]
    [InlineData("swipe", 0.05f, 0.15f)]
    [InlineData("press", 0.02f, 0.08f)]
    [InlineData("refused", 0.04f, 0.1f)]
    [InlineData("win", 0.5f, 1f)]
    [InlineData("fail", 0.3f, 0.8f)]
    public void Every_clip_is_short_audible_unclipped_and_silent_at_both_ends(string name, float shortest, float longest)
    {
        var clip = ClipSynth.ByName[name]();

        // Samples divided by the sample rate give seconds, so a swipe must last 0.05 to 0.15.
        Assert.InRange(clip.Length / (float)ClipSynth.SampleRate, shortest, longest);
        Assert.InRange(clip.Max(MathF.Abs), 0.3f, 0.95f);
        Assert.True(MathF.Sqrt(clip.Average(s => s * s)) > 0.05f, "the clip is too quiet to hear");

        // A jump from or to silence is heard as a click.
        Assert.InRange(clip[0], -0.01f, 0.01f);
        Assert.InRange(clip[^1], -0.01f, 0.01f);
        // A second synthesis must match sample for sample, so unseeded noise would fail here.
        Assert.Equal(clip, ClipSynth.ByName[name]());
    }

    [Fact]
    public void A_refused_move_s_bump_is_softer_and_shorter_than_a_move_s_swipe()
    {
        var (refused, swipe) = (ClipSynth.Refused(), ClipSynth.Swipe());

        Assert.True(refused.Length < swipe.Length, $"{refused.Length} samples against {swipe.Length}");
        // Compares peaks: against a swipe peaking at 0.9, the bump must stay below 0.63.
        Assert.True(refused.Max(MathF.Abs) < swipe.Max(MathF.Abs) * 0.7f);
    }
}
