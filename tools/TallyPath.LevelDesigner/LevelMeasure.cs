using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.LevelDesigner;

/// <summary>How hard a level is, by three measures that do not depend on how it was made.</summary>
/// <param name="WinningRoutes">Winning routes found by trying every route, within the enumeration budget.</param>
/// <param name="FinishingRoutes">Routes reaching the finish, won or lost, within the same budget.</param>
/// <param name="Complete">Whether the enumeration tried every route before its budget ran out.</param>
/// <param name="SampledShare">Among random walks that reached the finish, the share that won.</param>
/// <param name="SampledFinishes">How many random walks reached the finish.</param>
/// <param name="SolverExpansions">States the solver expanded before it found a win from the start.</param>
/// <param name="Solved">The solver's answer from the start within its budget.</param>
/// <param name="ShortestWin">Moves of the shortest winning route, if one is at most <see cref="ShortDepth"/> moves long.</param>
internal sealed record LevelMeasure(
    long WinningRoutes,
    long FinishingRoutes,
    bool Complete,
    double SampledShare,
    int SampledFinishes,
    long SolverExpansions,
    SolveOutcome Solved,
    int? ShortestWin)
{
    public const long EnumerationBudget = 2_000_000;
    public const int Walks = 20_000;
    public const long SolverBudget = 20_000_000;

    /// <summary>Winning routes up to this long are looked for one by one: a short win makes a level trivial.</summary>
    public const int ShortDepth = 12;

    /// <summary>Share of the routes found by the enumeration that win.</summary>
    public double RouteShare => FinishingRoutes == 0 ? 0 : (double)WinningRoutes / FinishingRoutes;

    public static LevelMeasure Of(LevelTable level, int seed, int walks = Walks, long moves = EnumerationBudget)
    {
        var rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
        var (wins, finishes, complete) = Enumerate(rules, moves);
        var (share, reached) = Sample(rules, walks, new Random(seed));
        var search = new RouteSearch(rules, rules.Start);
        var solved = search.Run(SolverBudget);
        return new LevelMeasure(wins, finishes, complete, share, reached, search.Expansions, solved, ShortestWinUpTo(rules, ShortDepth));
    }

    /// <summary>The length of the shortest winning route of at most <paramref name="depth"/> moves, by deepening one move at a time.</summary>
    public static int? ShortestWinUpTo(BoardRules rules, int depth)
    {
        bool WinWithin(BoardState state, int left)
        {
            foreach (var move in MoveRules.All)
            {
                var (outcome, next) = rules.Apply(state, move);
                if (outcome == MoveOutcome.Won
                    || (left > 1 && outcome == MoveOutcome.Moved && next.Visited != state.Visited && rules.CanReachFinish(next) && WinWithin(next, left - 1)))
                {
                    return true;
                }
            }

            return false;
        }

        for (var moves = 1; moves <= depth; moves++)
        {
            if (WinWithin(rules.Start, moves))
            {
                return moves;
            }
        }

        return null;
    }

    /// <summary>Tries every route from the start, as far as <paramref name="budget"/> moves go.</summary>
    public static (long Wins, long Finishes, bool Complete) Enumerate(BoardRules rules, long budget)
    {
        long wins = 0, finishes = 0, moves = 0;
        var path = new List<BoardState> { rules.Start };
        bool Walk(BoardState state)
        {
            foreach (var move in MoveRules.All)
            {
                if (++moves > budget)
                {
                    return false;
                }

                var (outcome, next) = rules.Apply(state, move);
                switch (outcome)
                {
                    case MoveOutcome.Won:
                        wins++;
                        finishes++;
                        break;
                    case MoveOutcome.Lost:
                        finishes++;
                        break;
                    case MoveOutcome.Moved when !path.Contains(next) && rules.CanReachFinish(next):
                        path.Add(next);
                        var done = Walk(next);
                        path.RemoveAt(path.Count - 1);
                        if (!done)
                        {
                            return false;
                        }

                        break;
                }
            }

            return true;
        }

        var complete = Walk(rules.Start);
        return (wins, finishes, complete);
    }

    /// <summary>Random walks from the start, each move chosen evenly among those not refused.</summary>
    public static (double Share, int Finishes) Sample(BoardRules rules, int walks, Random random)
    {
        int wins = 0, finishes = 0;
        var open = new List<MoveResult>(4);
        var longest = 4 * rules.Rows * rules.Columns;
        for (var walk = 0; walk < walks; walk++)
        {
            var state = rules.Start;
            for (var step = 0; step < longest; step++)
            {
                open.Clear();
                foreach (var move in MoveRules.All)
                {
                    var result = rules.Apply(state, move);
                    if (result.Outcome != MoveOutcome.Refused)
                    {
                        open.Add(result);
                    }
                }

                if (open.Count == 0)
                {
                    break;
                }

                var chosen = open[random.Next(open.Count)];
                if (chosen.Outcome is MoveOutcome.Won or MoveOutcome.Lost)
                {
                    finishes++;
                    wins += chosen.Outcome == MoveOutcome.Won ? 1 : 0;
                    break;
                }

                state = chosen.State;
            }
        }

        return (finishes == 0 ? 0 : (double)wins / finishes, finishes);
    }
}
