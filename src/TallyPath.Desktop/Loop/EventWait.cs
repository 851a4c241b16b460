using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// Rests the loop in the window library's event wait, so input is answered the moment it comes and
/// a screen at rest costs next to nothing. raylib's own event waiting first moves this frame's
/// input state to the previous one, so what comes during the wait reads as new in the next frame;
/// it waits without end, so a timer posts an empty event when the next frame is due.
/// </summary>
internal sealed class EventWait : IDisposable
{
    private readonly Action postEmpty;
    private readonly Timer due;
    private volatile bool closed;

    private EventWait(Action postEmpty)
    {
        this.postEmpty = postEmpty;
        due = new Timer(_ => Wake());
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
        due.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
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
