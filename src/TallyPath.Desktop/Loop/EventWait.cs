using System.Diagnostics;
using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// Rests the loop until the window has an event or the next frame is due, so input is answered the
/// moment it comes and a screen at rest costs next to nothing. The sleep ends on the window
/// system's queue or its own timeout, so no timer thread wakes; raylib then moves its input state
/// on a frame as it reads what came, so that reads as new in the next frame. A wake that brought
/// nothing for a frame to answer (a pointer drifting over one button) rests on until the same
/// moment, the pointer sampled meanwhile rather than heard move (<see cref="DriftSampling"/>).
/// </summary>
internal sealed class EventWait : IDisposable
{
    private readonly IEventSleep sleep;
    private readonly IWindowHooks hooks;
    private readonly DriftSampling drift = new();
    private readonly long origin = Stopwatch.GetTimestamp();

    /// <summary>When the rest under way ends; null when none is.</summary>
    private TimeSpan? until;

    private EventWait(IEventSleep sleep, IWindowHooks hooks)
    {
        this.sleep = sleep;
        this.hooks = hooks;
    }

    private TimeSpan Now => Stopwatch.GetElapsedTime(origin);

    /// <summary>The wait for the open window, or null, said in one line, where the loop keeps ticking at rest.</summary>
    public static EventWait? Open(ISettings settings, ILog log)
    {
        string? problem = null;
        var sleep = settings.Get(EnvironmentSettings.TickAtRest) == "1" ? null : WindowHooks.Current.EventSleep(out problem);
        if (sleep is null)
        {
            log.Info($"the loop ticks 60 times a second at rest: {problem ?? $"TALLYPATH_{EnvironmentSettings.TickAtRest} is set"}");
            return null;
        }

        return new EventWait(sleep, WindowHooks.Current);
    }

    /// <summary>Waits up to <paramref name="seconds"/> for input, then reads it into raylib's state for a new frame.</summary>
    public void Rest(double seconds)
    {
        var most = TimeSpan.FromSeconds(seconds);
        until = Now + most;
        Wait(most);
    }

    /// <summary>
    /// After a wake that brought nothing for a frame (<paramref name="drifted"/> when the pointer
    /// moved): waits on until the rest under way ends, and true. False, waiting not at all, when no
    /// rest is under way or it is over: a frame is due.
    /// </summary>
    public bool RestOn(bool drifted)
    {
        var now = Now;
        var left = until is { } end ? end - now : TimeSpan.Zero;
        if (left <= TimeSpan.Zero)
        {
            until = null;
            return false;
        }

        Apply(drift.AfterWake(drifted, now));
        Wait(drift.Sleep(left, now));
        return true;
    }

    /// <summary>Call when a frame runs: the rest under way, if any, is over, and the pointer is heard move again.</summary>
    public void End()
    {
        until = null;
        Apply(drift.Stop());
    }

    private void Wait(TimeSpan most)
    {
        sleep.Sleep(most);
        Raylib.PollInputEvents();
        if (drift.Due(Now) && !hooks.SamplePointer())
        {
            Apply(drift.Stop());
        }
    }

    private void Apply(DriftSampling.Change change)
    {
        if (change != DriftSampling.Change.None && !hooks.PausePointerMotion(change == DriftSampling.Change.Pause))
        {
            drift.Stop();
        }
    }

    /// <summary>Ends a rest at once; safe from any thread (a signal's).</summary>
    public void Wake() => sleep.Wake();

    /// <summary>Call before the window closes: nothing may wake its library after that.</summary>
    public void Dispose() => sleep.Dispose();
}
