using System.Diagnostics;
using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// Rests the loop in the window library's event wait, so input is answered the moment it comes and
/// a screen at rest costs next to nothing. raylib's own event waiting first moves this frame's
/// input state to the previous one, so what comes during the wait reads as new in the next frame;
/// it waits without end, so a timer posts an empty event when the next frame is due. A wake that
/// brought nothing for a frame to answer (a pointer drifting over one button) waits on until the
/// same moment.
/// </summary>
internal sealed class EventWait : IDisposable
{
    private readonly Action postEmpty;
    private readonly Timer due;
    private volatile bool closed;
    private volatile bool fired;

    /// <summary>What is left of a rest when the timer has woken the loop: the timer keeps milliseconds.</summary>
    private static readonly TimeSpan Within = TimeSpan.FromMilliseconds(1);

    /// <summary>When the rest under way ends (a timestamp); null when none is.</summary>
    private long? until;

    private EventWait(Action postEmpty)
    {
        this.postEmpty = postEmpty;
        due = new Timer(_ =>
        {
            fired = true;
            Wake();
        });
    }

    /// <summary>The wait for the open window, or null, said in one line, where the loop keeps ticking at rest.</summary>
    public static EventWait? Open(ISettings settings, ILog log)
    {
        string? problem = null;
        var wake = settings.Get(EnvironmentSettings.TickAtRest) == "1" ? null : WindowHooks.Current.Waker(out problem);
        if (wake is null)
        {
            log.Info($"the loop ticks 60 times a second at rest: {problem ?? $"TALLYPATH_{EnvironmentSettings.TickAtRest} is set"}");
            return null;
        }

        return new EventWait(wake);
    }

    /// <summary>Moves raylib's input state on a frame, then waits up to <paramref name="seconds"/> for input.</summary>
    public void Rest(double seconds)
    {
        until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        Arm(TimeSpan.FromSeconds(seconds));
        Wait();
    }

    /// <summary>
    /// After a wake that brought nothing for a frame: waits on until the rest under way ends, and
    /// true. False, waiting not at all, when no rest is under way or it is over: a frame is due.
    /// </summary>
    public bool RestOn()
    {
        var left = until is { } end ? Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), end) : TimeSpan.Zero;
        if (left <= (fired ? Within : TimeSpan.Zero))
        {
            until = null;
            return false;
        }

        // The timer may have woken the loop a little early.
        if (fired)
        {
            Arm(left);
        }

        Wait();
        return true;
    }

    /// <summary>Call when a frame runs: the rest under way, if any, is over.</summary>
    public void End() => until = null;

    private void Arm(TimeSpan after)
    {
        fired = false;
        due.Change(after, Timeout.InfiniteTimeSpan);
    }

    private static void Wait()
    {
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
    }

    /// <summary>Ends a rest at once; safe from any thread (a signal's).</summary>
    public void Wake()
    {
        if (!closed)
        {
            postEmpty();
        }
    }

    /// <summary>Call before the window closes: nothing may wake its library after that.</summary>
    public void Dispose()
    {
        closed = true;
        due.Dispose();
    }
}
