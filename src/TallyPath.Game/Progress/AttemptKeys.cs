namespace TallyPath.Game.Progress;

/// <summary>What the last attempt at the level in play left behind for the next start of that level.</summary>
public static class AttemptKeys
{
    /// <summary>The points a failed attempt reached the finish with, in decimal; empty once the player moved again or restarted.</summary>
    public const string FailedPoints = "FailedPoints";
}
