namespace TallyPath.Game.Progress;

/// <summary>The progress keys of generated levels and the daily puzzle, beside the campaign's and wiped with them.</summary>
public static class EndlessKeys
{
    /// <summary>The size last picked, 0 to 2 (small, medium, large).</summary>
    public const string Size = "EndlessSize";

    /// <summary>The difficulty last asked for, 1 to 5; 0 (unset) means the middle.</summary>
    public const string Difficulty = "EndlessDifficulty";

    /// <summary>The share code of the generated level in play.</summary>
    public const string Code = "EndlessCode";

    /// <summary>1 once the level in play has been failed or restarted, so the hint is offered.</summary>
    public const string Failed = "EndlessFailed";

    /// <summary>The day (days since 1 January of the year 1) whose daily puzzle is in play; 0 when the level in play is none.</summary>
    public const string DailyInPlay = "EndlessDailyInPlay";

    /// <summary>The last day whose daily puzzle was won, in the same count.</summary>
    public const string DailyWonDay = "DailyWonDay";

    /// <summary>Days in a row, up to <see cref="DailyWonDay"/>, whose daily puzzle was won.</summary>
    public const string DailyStreak = "DailyStreak";
}
