// The engine's one door to the wall clock: the game's time comes from the frame clock and the calendar.
#pragma warning disable RS0030

namespace TallyPath.Engine.Platform;

/// <summary>The machine's time, for the calendar, log stamps and file names only.</summary>
public static class WallClock
{
    public static DateTime UtcNow => DateTime.UtcNow;

    /// <summary>The local date: a player's day starts at their midnight.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
