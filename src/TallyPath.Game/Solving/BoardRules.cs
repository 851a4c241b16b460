using TallyPath.Game.Rules;

namespace TallyPath.Game.Solving;

/// <summary>
/// The move rules of one level, prepared once from its grids: start, finish and teleport cells are
/// found exactly as the board's set-up finds them (a later match in row-major order overwrites an
/// earlier one), and entering a cell goes through <see cref="TileRules"/>, so a route replayed here
/// gives the points the board shows.
/// </summary>
public sealed class BoardRules
{
    private static readonly (int Column, int Row)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private readonly string[] codeOf;
    private readonly int[] valueOf;
    private readonly int[] neighbour;
    private readonly int[] exitOf;
    private readonly UInt128[] bit;
    private readonly UInt128 holes;
    private readonly UInt128 grid;
    private readonly UInt128 notFirstColumn;
    private readonly UInt128 notLastColumn;
    private readonly int[] entryCells;
    private readonly string finishCode;
    private readonly int finishValue;

    public BoardRules(string[,] codes, int[,] values)
    {
        ArgumentNullException.ThrowIfNull(codes);
        ArgumentNullException.ThrowIfNull(values);
        Rows = codes.GetLength(0);
        Columns = codes.GetLength(1);
        if (values.GetLength(0) != Rows || values.GetLength(1) != Columns)
        {
            throw new ArgumentException("the value grid and the operator grid differ in size", nameof(values));
        }

        var cells = Rows * Columns;
        if (cells is 0 or > BoardState.MaxCells)
        {
            throw new ArgumentException($"a level has 1 to {BoardState.MaxCells} cells", nameof(codes));
        }

        codeOf = new string[cells];
        valueOf = new int[cells];
        bit = new UInt128[cells];
        int start = -1, finish = -1;
        var tpIn = Enumerable.Repeat(-1, TileRules.TeleportSlots).ToArray();
        var tpOut = Enumerable.Repeat(-1, TileRules.TeleportSlots).ToArray();
        for (var cell = 0; cell < cells; cell++)
        {
            var code = codes[cell / Columns, cell % Columns] ?? throw new ArgumentException("every cell needs a code", nameof(codes));
            codeOf[cell] = code;
            valueOf[cell] = values[cell / Columns, cell % Columns];
            bit[cell] = UInt128.One << cell;
            grid |= bit[cell];
            if (cell % Columns != 0)
            {
                notFirstColumn |= bit[cell];
            }

            if (cell % Columns != Columns - 1)
            {
                notLastColumn |= bit[cell];
            }

            if (code == TileRules.Hole)
            {
                holes |= bit[cell];
            }

            if (code == TileRules.Start)
            {
                start = cell;
            }

            if (TileRules.IsFinish(code))
            {
                finish = cell;
            }

            if (code.Contains("ti", StringComparison.Ordinal))
            {
                tpIn[Slot(code)] = cell;
            }

            if (code.Contains("to", StringComparison.Ordinal))
            {
                tpOut[Slot(code)] = cell;
            }
        }

        if (start < 0 || finish < 0)
        {
            throw new ArgumentException("a level needs a start cell and a finish cell", nameof(codes));
        }

        StartCell = start;
        FinishCell = finish;
        finishCode = codeOf[finish];
        finishValue = valueOf[finish];

        // The board looks the entry up as the first slot holding the marker's cell, 0 when none does.
        exitOf = Enumerable.Repeat(-1, cells).ToArray();
        var entries = new List<int>();
        for (var cell = 0; cell < cells; cell++)
        {
            // An entry without an exit is a plain tile, as on the board.
            if (TileRules.IsTeleportEntry(codeOf[cell]) && tpOut[Math.Max(0, Array.IndexOf(tpIn, cell))] is >= 0 and var exit)
            {
                exitOf[cell] = exit;
                entries.Add(cell);
            }
        }

        entryCells = [.. entries];
        neighbour = new int[cells * 4];
        for (var cell = 0; cell < cells; cell++)
        {
            for (var move = 0; move < 4; move++)
            {
                int column = cell % Columns + Steps[move].Column, row = cell / Columns + Steps[move].Row;
                neighbour[cell * 4 + move] = column >= 0 && column < Columns && row >= 0 && row < Rows ? row * Columns + column : -1;
            }
        }

        Start = new BoardState(start % Columns, start / Columns, valueOf[start], bit[start]);
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The marker on the start cell with the start value as points, only the start visited.</summary>
    public BoardState Start { get; }

    /// <summary>The start cell as row × columns + column.</summary>
    public int StartCell { get; }

    /// <summary>The finish cell as row × columns + column.</summary>
    public int FinishCell { get; }

    /// <summary>Tries one move from <paramref name="state"/>.</summary>
    public MoveResult Apply(BoardState state, Move move)
    {
        if ((uint)move > (uint)Move.Down)
        {
            throw new ArgumentOutOfRangeException(nameof(move));
        }

        var outcome = Step(state, (int)move, out var next);
        return new MoveResult(outcome, next);
    }

    /// <summary>
    /// Whether the finish can still be entered at all from <paramref name="state"/>, ignoring the
    /// points: some chain of unvisited cells and teleports leads there.
    /// </summary>
    public bool CanReachFinish(BoardState state)
    {
        var passable = grid & ~holes & ~state.Visited;
        var target = bit[FinishCell];
        var reach = bit[state.Row * Columns + state.Column];
        var frontier = reach;
        while (frontier != UInt128.Zero)
        {
            var next = (((frontier << 1) & notFirstColumn) | ((frontier >> 1) & notLastColumn) | (frontier << Columns) | (frontier >> Columns))
                & passable & ~reach;
            foreach (var entry in entryCells)
            {
                if ((next & bit[entry]) != UInt128.Zero)
                {
                    // Arrival through an entry does not care whether the exit is visited.
                    next |= bit[exitOf[entry]] & ~reach;
                }
            }

            if ((next & target) != UInt128.Zero)
            {
                return true;
            }

            reach |= next;
            frontier = next & ~target;
        }

        return false;
    }

    /// <summary>One move by its index in <see cref="Move"/>; <paramref name="next"/> is the state after it.</summary>
    internal MoveOutcome Step(in BoardState state, int move, out BoardState next)
    {
        var target = neighbour[(state.Row * Columns + state.Column) * 4 + move];
        if (target < 0 || (state.Visited & bit[target]) != UInt128.Zero || (holes & bit[target]) != UInt128.Zero)
        {
            next = state;
            return MoveOutcome.Refused;
        }

        var points = TileRules.Apply(codeOf[target], state.Points, valueOf[target]);
        if (exitOf[target] >= 0)
        {
            // The entry itself is never marked; the marker lands on the exit, visited or not.
            target = exitOf[target];
        }

        next = new BoardState(target % Columns, target / Columns, points, state.Visited | bit[target]);
        if (target != FinishCell)
        {
            return MoveOutcome.Moved;
        }

        return TileRules.FinishMet(finishCode, points, finishValue) ? MoveOutcome.Won : MoveOutcome.Lost;
    }

    private static int Slot(string code)
    {
        int number;
        try
        {
            number = TileRules.TeleportNumber(code);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or FormatException or OverflowException)
        {
            throw new ArgumentException($"\"{code}\" has no teleport number", nameof(code), e);
        }

        return number is >= 0 and < TileRules.TeleportSlots
            ? number
            : throw new ArgumentException($"teleport number {number} of \"{code}\" is outside 0 to {TileRules.TeleportSlots - 1}", nameof(code));
    }
}
