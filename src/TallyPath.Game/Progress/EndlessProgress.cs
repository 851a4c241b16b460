using TallyPath.Engine.Platform;
using TallyPath.Engine.Store;
using TallyPath.Game.Endless;

namespace TallyPath.Game.Progress;

/// <summary>Reading and writing the progress of generated levels and the daily puzzle; stored values out of range read as the defaults.</summary>
public static class EndlessProgress
{
    public static EndlessSettings Settings(IStore store)
    {
        var size = store.GetInt(EndlessKeys.Size);
        var difficulty = store.GetInt(EndlessKeys.Difficulty);
        return new EndlessSettings(
            size is >= 0 and <= (int)EndlessSize.Large ? (EndlessSize)size : EndlessSize.Small,
            difficulty is >= EndlessSettings.MinDifficulty and <= EndlessSettings.MaxDifficulty ? difficulty : 2);
    }

    public static void SaveSettings(IStore store, EndlessSettings settings)
    {
        store.SetInt(EndlessKeys.Size, (int)settings.Size);
        store.SetInt(EndlessKeys.Difficulty, settings.Difficulty);
    }

    /// <summary>A code for a level never played before, from the platform's randomness.</summary>
    public static ShareCode NewCode(IRandom random, EndlessSettings settings) =>
        ShareCode.Create((uint)random.Range(0, 1 << ShareCode.SeedBits), settings);

    /// <summary>Makes <paramref name="code"/> the level in play, fresh; <paramref name="dailyOf"/> is the date when it is that day's puzzle.</summary>
    public static void Begin(IStore store, ShareCode code, DateOnly? dailyOf)
    {
        store.SetString(EndlessKeys.Code, code.ToString());
        store.SetInt(EndlessKeys.Failed, 0);
        store.SetInt(EndlessKeys.DailyInPlay, dailyOf?.DayNumber ?? 0);
    }

    /// <summary>Makes today's puzzle the level in play.</summary>
    public static void BeginDaily(IStore store, DateOnly today) => Begin(store, DailyPuzzle.For(today), today);

    /// <summary>Whether today's puzzle is won, and the days in a row won up to today or yesterday (a streak not broken yet).</summary>
    public static (bool WonToday, int Streak) Daily(IStore store, DateOnly today)
    {
        var last = store.GetInt(EndlessKeys.DailyWonDay);
        var streak = Math.Max(0, store.GetInt(EndlessKeys.DailyStreak));
        var wonToday = last == today.DayNumber;
        return (wonToday, wonToday || last == today.DayNumber - 1 ? streak : 0);
    }

    /// <summary>Records the win of the puzzle of <paramref name="day"/>: the streak grows when the day before was won too.</summary>
    public static void RecordDailyWin(IStore store, int day)
    {
        var last = store.GetInt(EndlessKeys.DailyWonDay);
        if (last == day)
        {
            return;
        }

        store.SetInt(EndlessKeys.DailyStreak, last == day - 1 ? Math.Max(0, store.GetInt(EndlessKeys.DailyStreak)) + 1 : 1);
        store.SetInt(EndlessKeys.DailyWonDay, day);
    }
}
