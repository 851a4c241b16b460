using TallyPath.Engine.Store;
using TallyPath.Game.Levels;

namespace TallyPath.Game.Progress;

/// <summary>The campaign as a whole: how a level stands, whether the last one is behind the player, and whether its end was shown.</summary>
public static class CampaignProgress
{
    /// <summary>1 once the end of the campaign has been shown over the level selection.</summary>
    public const string EndSeen = "CampaignEndSeen";

    public static int Levels => BuiltInLevels.All.Count;

    public static bool IsWon(IStore store, int level) => store.GetInt(StoreKeys.Completed(level)) == 1;

    /// <summary>Passed on without a win, as a rewarded ad's skip does: below the furthest unlocked level and not won.</summary>
    public static bool IsSkipped(IStore store, int level) => level < FurthestLevel.Read(store) && !IsWon(store, level);

    /// <summary>The last level has been won or skipped.</summary>
    public static bool IsFinished(IStore store) => FurthestLevel.Read(store) >= Levels;

    /// <summary>The furthest level the campaign can be continued at: the furthest unlocked, or the last one once every level is behind.</summary>
    public static int ContinueLevel(IStore store) => Math.Min(FurthestLevel.Read(store), Levels - 1);
}
