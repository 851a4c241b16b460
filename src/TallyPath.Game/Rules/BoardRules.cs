namespace TallyPath.Game.Rules;

/// <summary>
/// The rules of one level as pure functions of a <see cref="BoardState"/>, prepared once from its
/// grids: the special cells come from <see cref="SpecialCells"/>, moves from <see cref="MoveRules"/>
/// and entering a cell from <see cref="TileRules"/>, as on the board, so a route played here gives
/// the points and the outcome the board shows.
/// </summary>
public sealed class BoardRules
{
    private readonly Tile[] tileOf;
    private readonly int[] valueOf;
    private readonly int[] neighbour;
    private readonly int[] exitOf;
    private readonly UInt128[] bit;
    private readonly UInt128 holes;
    private readonly UInt128 grid;
    private readonly UInt128 notFirstColumn;
    private readonly UInt128 notLastColumn;
    private readonly int[] teleportEntries;
    private readonly UInt128 entryCells;
    private readonly Tile finishTile;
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

        tileOf = new Tile[cells];
        valueOf = new int[cells];
        bit = new UInt128[cells];
        for (var cell = 0; cell < cells; cell++)
        {
            tileOf[cell] = Tile.Parse(codes[cell / Columns, cell % Columns] ?? throw new ArgumentException("every cell needs a code", nameof(codes)));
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

            if (tileOf[cell].IsHole)
            {
                holes |= bit[cell];
            }
        }

        var special = SpecialCells.Find(codes);
        if (special.Start is not var (startColumn, startRow) || special.Finish is not var (finishColumn, finishRow))
        {
            throw new ArgumentException("a level needs a start cell and a finish cell", nameof(codes));
        }

        var start = startRow * Columns + startColumn;
        var finish = finishRow * Columns + finishColumn;
        StartCell = start;
        FinishCell = finish;
        finishTile = tileOf[finish];
        finishValue = valueOf[finish];

        exitOf = Enumerable.Repeat(-1, cells).ToArray();
        var entries = new List<int>();
        for (var cell = 0; cell < cells; cell++)
        {
            // An entry without an exit is a plain tile, as on the board.
            if (tileOf[cell].IsEntry && special.ExitFrom(cell % Columns, cell / Columns) is var (exitColumn, exitRow))
            {
                exitOf[cell] = exitRow * Columns + exitColumn;
                entries.Add(cell);
                entryCells |= bit[cell];
            }
        }

        teleportEntries = [.. entries];
        neighbour = new int[cells * 4];
        for (var cell = 0; cell < cells; cell++)
        {
            for (var move = 0; move < MoveRules.All.Count; move++)
            {
                neighbour[cell * 4 + move] = MoveRules.Target(Columns, Rows, cell % Columns, cell / Columns, (Move)move) is var (column, row) ? row * Columns + column : -1;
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
    /// points: some chain of unvisited cells and teleports leads there. A quick bound for the
    /// search: it lets the spread go on from teleport entries as well, which only makes it looser,
    /// and keeps the designer's choices (and so the committed levels) as they were.
    /// </summary>
    public bool CanReachFinish(BoardState state) => Spread(state, bit[FinishCell], bit[FinishCell], out _);

    /// <summary>
    /// Whether every cell that is no hole is visited or can still be entered from
    /// <paramref name="state"/>, ignoring the points.
    /// </summary>
    public bool ReachesEveryCell(BoardState state)
    {
        Spread(state, UInt128.Zero, entryCells | bit[FinishCell], out var reach);
        return (reach | state.Visited | holes) == grid;
    }

    /// <summary>
    /// Spreads from the marker's cell over the cells it could enter, one move at a time, until
    /// nothing new is reached or a cell of <paramref name="stopAt"/> is. It does not go on from
    /// the cells of <paramref name="closed"/>: the marker never goes on from the finish, and never
    /// stands on a teleport entry (it goes on to the exit).
    /// </summary>
    private bool Spread(in BoardState state, UInt128 stopAt, UInt128 closed, out UInt128 reach)
    {
        var passable = grid & ~holes & ~state.Visited;
        reach = bit[state.Row * Columns + state.Column];
        var frontier = reach;
        while (frontier != UInt128.Zero)
        {
            var next = (((frontier << 1) & notFirstColumn) | ((frontier >> 1) & notLastColumn) | (frontier << Columns) | (frontier >> Columns))
                & passable & ~reach;
            foreach (var entry in teleportEntries)
            {
                if ((next & bit[entry]) != UInt128.Zero)
                {
                    // Arrival through an entry does not care whether the exit is visited.
                    next |= bit[exitOf[entry]] & ~reach;
                }
            }

            reach |= next;
            if ((next & stopAt) != UInt128.Zero)
            {
                return true;
            }

            frontier = next & ~closed;
        }

        return false;
    }

    /// <summary>One move by its index in <see cref="Move"/>; <paramref name="next"/> is the state after it.</summary>
    internal MoveOutcome Step(in BoardState state, int move, out BoardState next)
    {
        var target = neighbour[(state.Row * Columns + state.Column) * 4 + move];
        if (target < 0 || !MoveRules.MayEnter((state.Visited & bit[target]) != UInt128.Zero, (holes & bit[target]) != UInt128.Zero))
        {
            next = state;
            return MoveOutcome.Refused;
        }

        var points = TileRules.Apply(tileOf[target], state.Points, valueOf[target]);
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

        return TileRules.FinishMet(finishTile, points, finishValue) ? MoveOutcome.Won : MoveOutcome.Lost;
    }
}
