namespace TallyPath.Game.Texts;

/// <summary>
/// A day's pattern in a catalogue: each language orders and writes the parts its own way
/// ("{day2}.{month2}.{year}", "{day} {monthName} {year}"), so its places are any of these, not English's.
/// </summary>
public static class DateText
{
    public const string Key = "Date";

    public static readonly IReadOnlySet<string> Places = new HashSet<string>(StringComparer.Ordinal) { "day", "day2", "month", "month2", "monthName", "year" };
}
