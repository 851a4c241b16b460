using TallyPath.Engine.Objects;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;

namespace TallyPath.Game.Board;

/// <summary>
/// Keeps a stored level number that names no level (35 after the last level, or a damaged store)
/// away from the board: the level selection opens instead, before the board is ever set up.
/// </summary>
public sealed class UnknownLevelGuard : ScreenObject
{
    public LevelsMatrix lvl_matrix = null!;

    protected override void OnCreate()
    {
        var level = Store.GetInt(StoreKeys.CurrLevel);
        if (level < 0 || level >= lvl_matrix.lvl_values.Count)
        {
            Log.Info($"\"CurrLevel\" is {level}, which names no level; opening the level selection");
            Screens.Load(ScreenNames.ChooseLevel);
        }
    }
}
