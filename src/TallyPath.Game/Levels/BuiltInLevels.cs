/*
 * Supplies constant level tables; a table's list position is its level number.
 */
namespace TallyPath.Game.Levels;

/// <summary>The 35 built-in levels.</summary>
public static class BuiltInLevels
{
    public static readonly IReadOnlyList<LevelTable> All =
    [
        new(2, 2, ["", "*", "+", "="], [2, 2, 2, 4]),
    ];
}
