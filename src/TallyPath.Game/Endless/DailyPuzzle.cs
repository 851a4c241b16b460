namespace TallyPath.Game.Endless;

/// <summary>One level a day, the same for everyone: its seed comes from the date alone.</summary>
public static class DailyPuzzle
{
    public static readonly EndlessSettings Settings = new(EndlessSize.Medium, 3);

    public static ShareCode For(DateOnly date)
    {
        // Neighbouring days get unrelated seeds.
        var h = ((ulong)date.DayNumber + 0x632BE59BD9B4E019UL) * 0x9E3779B97F4A7C15UL;
        h = (h ^ (h >> 31)) * 0xBF58476D1CE4E5B9UL;
        return ShareCode.Create((uint)(h >> (64 - ShareCode.SeedBits)), Settings);
    }
}
