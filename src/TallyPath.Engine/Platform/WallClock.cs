// The engine's one door to the wall clock: the game's time comes from the frame clock and the calendar.
#pragma warning disable RS0030

namespace TallyPath.Engine.Platform;

/// <summary>The machine's time, for the calendar, log stamps, file names and retrying failed saves only.</summary>
public static class WallClock
{
    public static DateTime UtcNow => DateTime.UtcNow;

    /// <summary>Time that only moves forward, whatever the clock is set to: for waiting between retries.</summary>
    public static TimeSpan Steady => TimeSpan.FromMilliseconds(Environment.TickCount64);

    /// <summary>The local date: a player's day starts at their midnight.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
