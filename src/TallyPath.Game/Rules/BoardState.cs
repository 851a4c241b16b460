namespace TallyPath.Game.Rules;

/// <summary>
/// Where an attempt stands: the marker's cell, the points, and the visited cells as a bit per cell
/// (bit row × columns + column). The marker's own cell is always visited, as on the board.
/// </summary>
public readonly struct BoardState : IEquatable<BoardState>
{
    /// <summary>Cells a state can describe; the largest built-in level has 81.</summary>
    public const int MaxCells = 128;

    internal BoardState(int column, int row, int points, UInt128 visited)
    {
        Column = column;
        Row = row;
        Points = points;
        Visited = visited;
    }

    public int Column { get; }

    public int Row { get; }

    public int Points { get; }

    public UInt128 Visited { get; }

    /// <summary>The state of a level as set up: the marker on the start cell with its value, and only that cell visited.</summary>
    public static BoardState Start(string[,] codes, int[,] values) => new BoardRules(codes, values).Start;

    /// <summary>
    /// A state at any position, e.g. read off a board in play. The marker's cell is counted as
    /// visited whether or not <paramref name="visitedCells"/> names it.
    /// </summary>
    public static BoardState At(string[,] codes, int column, int row, int points, IEnumerable<(int Column, int Row)> visitedCells)
    {
        ArgumentNullException.ThrowIfNull(codes);
        ArgumentNullException.ThrowIfNull(visitedCells);
        int rows = codes.GetLength(0), columns = codes.GetLength(1);
        if (rows * columns > MaxCells)
        {
            throw new ArgumentException($"a state covers at most {MaxCells} cells", nameof(codes));
        }

        var visited = UInt128.Zero;
        foreach (var (c, r) in visitedCells.Append((column, row)))
        {
            if (c < 0 || c >= columns || r < 0 || r >= rows)
            {
                throw new ArgumentOutOfRangeException(nameof(visitedCells), $"cell (column {c}, row {r}) is off the {rows} × {columns} grid");
            }

            visited |= UInt128.One << (r * columns + c);
        }

        return new BoardState(column, row, points, visited);
    }

    public bool IsVisited(int columns, int column, int row) => ((Visited >> (row * columns + column)) & UInt128.One) != UInt128.Zero;

    public bool Equals(BoardState other) =>
        Column == other.Column && Row == other.Row && Points == other.Points && Visited == other.Visited;

    public override bool Equals(object? obj) => obj is BoardState other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Column, Row, Points, Visited);

    public static bool operator ==(BoardState left, BoardState right) => left.Equals(right);

    public static bool operator !=(BoardState left, BoardState right) => !left.Equals(right);

    public override string ToString() => $"(column {Column}, row {Row}) points {Points}";
}
