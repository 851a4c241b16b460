using TallyPath.Game.Rules;

namespace TallyPath.Game.Levels;

/// <summary>
/// The values the built-in levels hold on each kind of cell: the level designer keeps the
/// catalogue inside them and the level editor keeps a player's level inside them too.
/// </summary>
public static class CellRanges
{
    /// <summary>"+" cells; 0 occurs in the catalogue on two levels only.</summary>
    public static readonly (int Lowest, int Highest) Add = (0, 100);

    public static readonly (int Lowest, int Highest) Subtract = (-5, 50);

    public static readonly (int Lowest, int Highest) Multiply = (-1, 70);

    public static readonly IReadOnlyList<int> Divisors = [2, 3, 4, 6];

    /// <summary>The start cell's points.</summary>
    public static readonly (int Lowest, int Highest) Start = (0, 50);

    /// <summary>The target of a "=", "&lt;" or "&gt;" finish.</summary>
    public static readonly (int Lowest, int Highest) Target = (-2, 150);

    /// <summary>The value of a parity finish, which no rule reads; the catalogue's are 0 and 10.</summary>
    public static readonly (int Lowest, int Highest) Parity = (0, 10);

    /// <summary>Holes and teleports carry a value no rule reads; the catalogue's are small.</summary>
    public static readonly (int Lowest, int Highest) Unused = (-2, 2);

    /// <summary>Whether a cell of <paramref name="code"/> may hold <paramref name="value"/>; a code outside the vocabulary holds none.</summary>
    public static bool Allows(string code, int value) => Span(code) is { } span ? Within(span, value) : code == "/" && Divisors.Contains(value);

    /// <summary>The span of values a code's cells hold; null for "/" (a set of divisors) and for codes outside the vocabulary.</summary>
    public static (int Lowest, int Highest)? Span(string code) => Tile.Parse(code) switch
    {
        { IsStart: true } => Start,
        { Kind: TileKind.Add } => Add,
        { Kind: TileKind.Subtract } => Subtract,
        { Kind: TileKind.Multiply } => Multiply,
        { Condition: FinishCondition.Equal or FinishCondition.Less or FinishCondition.Greater } => Target,
        { Condition: FinishCondition.Even or FinishCondition.Odd } => Parity,
        { IsHole: true } or { Kind: TileKind.Teleport } => Unused,
        _ => null,
    };

    public static bool Within((int Lowest, int Highest) span, int value) => value >= span.Lowest && value <= span.Highest;
}
