namespace TallyPath.Game.Progress;

/// <summary>The keys of the progress store. They are the saved files' format: never rename them.</summary>
public static class StoreKeys
{
    public const string Lang = "Lang";
    public const string Level = "Level";
    public const string CurrLevel = "CurrLevel";
    public const string PassLevel = "PassLevel";
    public const string Sound = "Sound";
    public const string RewardedEnded = "RewardedEnded";

    /// <summary>How many completion keys the defaults create: one per built-in level.</summary>
    public const int CompletionKeyCount = 35;

    /// <summary>The completion key of a level: "LeveLCompleted" (capital L included) and the level number.</summary>
    public static string Completed(int level) => $"LeveLCompleted{level}";
}
