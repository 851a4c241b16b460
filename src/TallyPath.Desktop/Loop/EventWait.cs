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
internal sealed unsafe class EventWait : IDisposable
{
    /// <summary>For measurements: rest as the ticking loop does.</summary>
    private const string TickVariable = "TALLYPATH_TICK_AT_REST";

    private readonly delegate* unmanaged[Cdecl]<void> postEmpty;
    private readonly Timer due;
    private volatile bool closed;

    private EventWait(delegate* unmanaged[Cdecl]<void> postEmpty)
    {
        this.postEmpty = postEmpty;
        due = new Timer(_ => Wake());
    }

    /// <summary>The wait for the open window, or null, said in one line, where the loop keeps ticking at rest.</summary>
    public static EventWait? Open(ILog log)
    {
        var problem = Environment.GetEnvironmentVariable(TickVariable) == "1" ? $"{TickVariable} is set"
            : WindowLibrary.Find(out var why) is not { } glfw ? why
            : glfw.PostEmptyEvent is null ? "the window library cannot be woken"
            : null;
        if (problem is not null)
        {
            log.Info($"the loop ticks 60 times a second at rest: {problem}");
            return null;
        }

        return new EventWait(WindowLibrary.Find(out _)!.PostEmptyEvent);
    }

    /// <summary>Reads the input that came, then waits up to <paramref name="seconds"/> for more.</summary>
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
