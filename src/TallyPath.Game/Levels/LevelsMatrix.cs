using TallyPath.Engine.Objects;

namespace TallyPath.Game.Levels;

/// <summary>
/// The level catalogue of the level screen: built anew in its creation step, so the board's
/// first-frame set-up always finds it complete. Entry n of both lists is level n; grids are
/// addressed [row, column] with row 0 first, and nothing changes them after construction.
/// </summary>
public sealed class LevelsMatrix : ScreenObject
{
    public List<int[,]> lvl_values = [];
    public List<string[,]> lvl_opers = [];

    protected override void OnCreate()
    {
        var values = BuiltInLevels.All.Select(level => level.ValueGrid()).ToList();
        var operators = BuiltInLevels.All.Select(level => level.OperatorGrid()).ToList();
        lvl_values = [];
        lvl_opers = [];
        lvl_values.AddRange(values);
        lvl_opers.AddRange(operators);
    }
}
