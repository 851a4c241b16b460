using System.Runtime.CompilerServices;

namespace TallyPath.Game.Rules;

/// <summary>
/// Where a move leads and whether the marker may go there: the board, the solver, the hints and
/// the level designer all ask here.
/// </summary>
public static class MoveRules
{
    /// <summary>The four moves, in the order of <see cref="Move"/>.</summary>
    public static readonly IReadOnlyList<Move> All = [Move.Right, Move.Left, Move.Up, Move.Down];

    /// <summary>The change of (column, row) a move makes: up is the direction of growing rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (int Column, int Row) Offset(Move move) => move switch
    {
        Move.Right => (1, 0),
        Move.Left => (-1, 0),
        Move.Up => (0, 1),
        Move.Down => (0, -1),
        _ => throw new ArgumentOutOfRangeException(nameof(move)),
    };

    /// <summary>The cell a move from (<paramref name="column"/>, <paramref name="row"/>) leads to, or null when that is off the grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (int Column, int Row)? Target(int columns, int rows, int column, int row, Move move)
    {
        var (dc, dr) = Offset(move);
        int c = column + dc, r = row + dr;
        return c >= 0 && c < columns && r >= 0 && r < rows ? (c, r) : null;
    }

    /// <summary>Whether the marker may enter a cell on the grid: never a visited cell, never a hole.</summary>
    public static bool MayEnter(bool visited, bool hole) => !visited && !hole;
}
