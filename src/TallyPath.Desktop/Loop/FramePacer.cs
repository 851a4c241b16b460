using System.Diagnostics;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// The loop's clock. Frames run 60 times a second whether or not they draw, so input is read
/// within a frame and every timer of the game (countdowns, pacing, search slices) runs on time;
/// a frame that draws nothing just sleeps until the next one is due.
/// </summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1.0 / 60);

    private long last = Stopwatch.GetTimestamp();
    private long frameStart = Stopwatch.GetTimestamp();

    /// <summary>The real time since the previous frame began, in seconds; starts the new frame.</summary>
    public float BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        var seconds = (float)Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds;
        last = frameStart;
        return seconds;
    }

    /// <summary>Room kept before the next frame when idle work runs: a slice takes well under it.</summary>
    private static readonly TimeSpan SliceRoom = TimeSpan.FromMilliseconds(2);

    /// <summary>Runs idle slices while a slice still fits before the next frame, then sleeps out the rest of a frame that drew nothing.</summary>
    public void Rest(Func<bool> idleSlice)
    {
        while (Step - Stopwatch.GetElapsedTime(frameStart) > SliceRoom && idleSlice())
        {
        }

        var left = Step - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }
}
