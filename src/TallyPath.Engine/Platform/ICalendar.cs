namespace TallyPath.Engine.Platform;

/// <summary>Today's date where the player is: the only way the game learns the date.</summary>
public interface ICalendar
{
    DateOnly Today { get; }
}

public sealed class SystemCalendar : ICalendar
{
    public DateOnly Today => WallClock.Today;
}

/// <summary>A date that stays put until it is changed: the headless host's calendar.</summary>
public sealed class FixedCalendar(DateOnly today) : ICalendar
{
    public DateOnly Today { get; set; } = today;
}
