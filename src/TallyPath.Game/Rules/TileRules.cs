namespace TallyPath.Game.Rules;

/// <summary>
/// The rules of a tile code, as pure functions: the board and the solver both call these, so the
/// two can never disagree.
/// </summary>
public static class TileRules
{
    /// <summary>Number of teleport slots on a board: teleport numbers run from 0 to 11.</summary>
    public const int TeleportSlots = 12;

    public const string Start = "";
    public const string Hole = "_";

    /// <summary>The finish codes, in the board's order.</summary>
    public static readonly IReadOnlyList<string> FinishCodes = ["=", "<", ">", "even", "odd", "чётное", "нечётное"];

    /// <summary>"ti" for any code containing "ti", else "to" for any containing "to", else the code itself.</summary>
    public static string Fold(string code) =>
        code.Contains("ti", StringComparison.Ordinal) ? "ti" : code.Contains("to", StringComparison.Ordinal) ? "to" : code;

    public static bool IsTeleportEntry(string code) => Fold(code) == "ti";

    public static bool IsTeleportExit(string code) => Fold(code) == "to";

    public static bool IsFinish(string code) => FinishCodes.Contains(code);

    /// <summary>The second piece of the code split at every "_", as written.</summary>
    public static string TeleportLabel(string code) => code.Split('_')[1];

    /// <summary>The teleport number of a teleport code: its second "_" piece read as a decimal integer.</summary>
    public static int TeleportNumber(string code) => int.Parse(TeleportLabel(code), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sprite index (0 to 6) of a code.</summary>
    public static int SpriteIndex(string code) => Fold(code) switch
    {
        "+" => 0,
        "-" => 1,
        "*" => 2,
        "/" => 3,
        "=" or "<" or ">" or "even" or "odd" => 4,
        "ti" or "to" => 5,
        _ => 6,
    };

    /// <summary>
    /// The points after entering a cell with <paramref name="code"/> and <paramref name="value"/>:
    /// 32-bit wrap-around, division truncating toward zero, 0 for a divisor of 0, and the most
    /// negative integer divided by −1 staying as it is. Every other code leaves the points alone.
    /// </summary>
    public static int Apply(string code, int points, int value) => Fold(code) switch
    {
        "+" => unchecked(points + value),
        "-" => unchecked(points - value),
        "*" => unchecked(points * value),
        "/" => Divide(points, value),
        _ => points,
    };

    /// <summary>Whether a finish with <paramref name="code"/> and target <paramref name="target"/> is met; codes without a rule always are.</summary>
    public static bool FinishMet(string code, int points, int target) => code switch
    {
        "=" => points == target,
        ">" => points > target,
        "<" => points < target,
        "even" => (points & 1) == 0,
        "odd" => (points & 1) == 1,
        _ => true,
    };

    private static int Divide(int points, int divisor) => divisor switch
    {
        0 => 0,
        -1 => unchecked(-points),
        _ => points / divisor,
    };
}
