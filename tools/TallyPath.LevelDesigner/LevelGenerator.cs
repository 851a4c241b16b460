using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.LevelDesigner;

/// <summary>
/// Makes one candidate for a designed level: teleports and holes placed at random (keeping every
/// cell reachable), arithmetic codes shuffled over the rest with drawn values, then a long random
/// route from start to finish is made to win by retuning values on it. The rest of the board is
/// left as drawn, so other routes mostly miss.
/// </summary>
internal sealed class LevelGenerator(LevelRecipe recipe, Random random)
{
    private const int RouteSearchNodes = 20_000;
    private const int Retunes = 40;

    private readonly LevelOutline outline = recipe.Outline;
    private readonly int columns = recipe.Outline.Columns;
    private readonly int cells = recipe.Outline.Rows * recipe.Outline.Columns;

    public LevelTable? TryGenerate()
    {
        var codes = new string?[cells];
        var values = new int[cells];
        var pinned = new bool[cells];
        var start = outline.Start.Row * columns + outline.Start.Column;
        var finish = outline.Finish.Row * columns + outline.Finish.Column;
        (codes[start], values[start], pinned[start]) = (TileRules.Start, outline.StartValue, true);
        (codes[finish], values[finish], pinned[finish]) = (outline.FinishCode, outline.FinishValue, true);

        var free = Enumerable.Range(0, cells).Where(c => c != start && c != finish).ToList();
        Shuffle(free);
        var next = 0;
        foreach (var number in outline.Teleports)
        {
            var (entry, exit) = Tile.TeleportCodes(number);
            foreach (var code in new[] { entry, exit })
            {
                var cell = free[next++];
                (codes[cell], values[cell], pinned[cell]) = (code, recipe.TeleportValue, true);
            }
        }

        if (!PlaceHoles(codes, values, pinned, free.Skip(next).ToList(), start))
        {
            return null;
        }

        var open = free.Skip(next).Where(c => codes[c] is null).ToList();
        var arithmetic = recipe.Composition.ArithmeticCodes().ToList();
        Shuffle(arithmetic);
        for (var i = 0; i < open.Count; i++)
        {
            codes[open[i]] = arithmetic[i];
            values[open[i]] = ValueRanges.Draw(arithmetic[i], random);
        }

        foreach (var (code, value) in recipe.Required)
        {
            var spots = open.Where(c => codes[c] == code && !pinned[c]).ToList();
            if (spots.Count == 0)
            {
                return null;
            }

            var cell = spots[random.Next(spots.Count)];
            (values[cell], pinned[cell]) = (value, true);
        }

        var complete = codes.Select(c => c!).ToArray();
        var route = FindLongRoute(new LevelTable(outline.Rows, columns, complete, values), 0.4 + 0.5 * random.NextDouble());
        if (route is null || !Retune(complete, values, pinned, route))
        {
            return null;
        }

        return new LevelTable(outline.Rows, columns, complete, values);
    }

    /// <summary>
    /// Places the recipe's holes among <paramref name="spots"/>, each where it keeps every other
    /// cell reachable. Holes are drawn towards the edges and towards each other, by a pull that
    /// varies between candidates: clumped holes leave open areas with many routes through them,
    /// where scattered ones would leave a maze of corridors with few.
    /// </summary>
    private bool PlaceHoles(string?[] codes, int[] values, bool[] pinned, List<int> spots, int start)
    {
        var pull = 6 * random.NextDouble();
        for (var placed = 0; placed < recipe.Composition.Holes; placed++)
        {
            var weights = spots.Select(cell => 1 + pull * ClosedSides(codes, cell)).ToArray();
            while (true)
            {
                if (spots.Count == 0)
                {
                    return false;
                }

                var pick = random.NextDouble() * weights.Sum();
                var i = 0;
                while (i < weights.Length - 1 && (pick -= weights[i]) > 0)
                {
                    i++;
                }

                var cell = spots[i];
                spots.RemoveAt(i);
                weights = [.. weights[..i], .. weights[(i + 1)..]];
                codes[cell] = TileRules.Hole;
                if (EveryCellReachable(codes) && NoDeadEnds(codes, start))
                {
                    (values[cell], pinned[cell]) = (recipe.HoleValue, true);
                    break;
                }

                codes[cell] = null;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the marker can pass through every cell: enter it from one open neighbour (or by
    /// teleport, for an exit) and leave it to another. A pocket the marker can only enter to be
    /// stuck would be a cell no route uses.
    /// </summary>
    private bool NoDeadEnds(string?[] codes, int start)
    {
        for (var cell = 0; cell < cells; cell++)
        {
            var code = codes[cell];
            if (code is not null && Tile.Parse(code) is { IsHole: true } or { IsStart: true } or { IsFinish: true } or { IsEntry: true })
            {
                continue;
            }

            var open = Neighbours(cell).Where(n => codes[n] != TileRules.Hole).ToList();
            var arrivesByTeleport = code is not null && Tile.Parse(code).IsExit;
            var passable = arrivesByTeleport
                ? open.Any(b => b != start)
                : open.Any(a => codes[a] is not { } c || !Tile.Parse(c).IsFinish) && open.Any(b => b != start && open.Any(a => a != b && (codes[a] is not { } c || !Tile.Parse(c).IsFinish)));
            if (!passable)
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerable<int> Neighbours(int cell)
    {
        foreach (var move in MoveRules.All)
        {
            if (MoveRules.Target(columns, outline.Rows, cell % columns, cell / columns, move) is var (c, r))
            {
                yield return r * columns + c;
            }
        }
    }

    /// <summary>Sides of <paramref name="cell"/> that face a hole or the edge of the grid.</summary>
    private int ClosedSides(string?[] codes, int cell) => MoveRules.All.Count - Neighbours(cell).Count(n => codes[n] != TileRules.Hole);

    /// <summary>
    /// Whether every cell that is no hole can be entered from the start: the marker never stands
    /// on a teleport entry (it goes on to the exit) or goes beyond the finish.
    /// </summary>
    private bool EveryCellReachable(string?[] codes)
    {
        // A cell still undecided will hold an arithmetic code: any will do for reaching it.
        var level = new LevelTable(outline.Rows, columns, [.. codes.Select(c => c ?? "+")], new int[cells]);
        var rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
        return rules.ReachesEveryCell(rules.Start);
    }

    /// <summary>
    /// A random route to the finish, whatever it scores, as the cells the marker stands on after
    /// each move; at least <paramref name="coverage"/> of the open cells long when one is found
    /// in time, else the longest found.
    /// </summary>
    private List<int>? FindLongRoute(LevelTable level, double coverage)
    {
        var rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
        var wanted = (int)(coverage * level.Codes.Count(c => Tile.Parse(c) is { IsHole: false, IsEntry: false }));
        var path = new List<int>();
        List<int>? best = null;
        var nodes = 0;

        bool Walk(BoardState state)
        {
            if (++nodes > RouteSearchNodes)
            {
                return true;
            }

            var moves = MoveRules.All.ToArray();
            Shuffle(moves);
            foreach (var move in moves)
            {
                var (outcome, next) = rules.Apply(state, move);
                var cell = next.Row * columns + next.Column;
                if (outcome is MoveOutcome.Won or MoveOutcome.Lost)
                {
                    if (best is null || path.Count + 1 > best.Count)
                    {
                        best = [.. path, cell];
                    }

                    if (best.Count >= wanted)
                    {
                        return true;
                    }
                }
                else if (outcome == MoveOutcome.Moved && next.Visited != state.Visited && rules.CanReachFinish(next))
                {
                    path.Add(cell);
                    var done = Walk(next);
                    path.RemoveAt(path.Count - 1);
                    if (done)
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        Walk(rules.Start);
        return best;
    }

    /// <summary>Changes values on <paramref name="route"/> until it wins: one cell at a time, redrawing the route's values between tries.</summary>
    private bool Retune(string[] codes, int[] values, bool[] pinned, List<int> route)
    {
        var tunable = route.Where(c => !pinned[c] && ValueRanges.Adjustments(codes[c], outline.Index).Any()).Distinct().ToList();
        for (var attempt = 0; attempt < Retunes; attempt++)
        {
            if (Wins(codes, values, route))
            {
                return true;
            }

            Shuffle(tunable);
            foreach (var cell in tunable)
            {
                var before = values[cell];
                var tries = ValueRanges.Adjustments(codes[cell], outline.Index).ToArray();
                Shuffle(tries);
                foreach (var value in tries)
                {
                    values[cell] = value;
                    if (Wins(codes, values, route))
                    {
                        return true;
                    }
                }

                values[cell] = before;
            }

            foreach (var cell in tunable)
            {
                values[cell] = ValueRanges.Draw(codes[cell], random);
            }
        }

        return false;
    }

    private bool Wins(string[] codes, int[] values, List<int> route)
    {
        var points = outline.StartValue;
        foreach (var cell in route)
        {
            points = TileRules.Apply(Tile.Parse(codes[cell]), points, values[cell]);
        }

        return TileRules.FinishMet(Tile.Parse(outline.FinishCode), points, outline.FinishValue);
    }

    private void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
