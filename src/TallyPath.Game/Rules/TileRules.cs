namespace TallyPath.Game.Rules;

/// <summary>
/// The rules of a tile, as pure functions of its value (<see cref="Tile"/>): the board and the
/// solver both call these, so the two can never disagree.
/// </summary>
public static class TileRules
{
    /// <summary>Number of teleport slots on a board: teleport numbers run from 0 to 11.</summary>
    public const int TeleportSlots = 12;

    public const string Start = "";
    public const string Hole = "_";

    /// <summary>The finish codes, in the board's order.</summary>
    public static readonly IReadOnlyList<string> FinishCodes = ["=", "<", ">", "even", "odd", "чётное", "нечётное"];

    /// <summary>
    /// The points after entering a cell with <paramref name="tile"/> and <paramref name="value"/>:
    /// 32-bit wrap-around, division truncating toward zero, 0 for a divisor of 0, and the most
    /// negative integer divided by −1 staying as it is. Every other code leaves the points alone.
    /// </summary>
    public static int Apply(Tile tile, int points, int value) => tile.Kind switch
    {
        TileKind.Add => unchecked(points + value),
        TileKind.Subtract => unchecked(points - value),
        TileKind.Multiply => unchecked(points * value),
        TileKind.Divide => Divide(points, value),
        _ => points,
    };

    /// <summary>Whether <paramref name="finish"/> with target <paramref name="target"/> is met; a code without a rule always is.</summary>
    public static bool FinishMet(Tile finish, int points, int target) => finish.Condition switch
    {
        FinishCondition.Equal => points == target,
        FinishCondition.Greater => points > target,
        FinishCondition.Less => points < target,
        FinishCondition.Even => (points & 1) == 0,
        FinishCondition.Odd => (points & 1) == 1,
        _ => true,
    };

    private static int Divide(int points, int divisor) => divisor switch
    {
        0 => 0,
        -1 => unchecked(-points),
        _ => points / divisor,
    };
}
