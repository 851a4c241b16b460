using TallyPath.Game.Rules;

namespace TallyPath.Game.Solving;

/// <summary>
/// A depth-first search for a winning route from one state, which can be run in slices: each
/// <see cref="Run"/> expands at most a given number of states and the next call continues where
/// the last one stopped, so a caller can spread one search over many frames.
/// </summary>
/// <remarks>
/// States that led to no win are remembered (in a bounded table) and not searched again, and a
/// state from which the finish cannot be entered at all is not searched. Visited cells only grow
/// along a route, except when a teleport lands on an exit already visited; so a cycle can only
/// run through states with the same visited cells, which sit together on top of the stack.
/// </remarks>
public sealed class RouteSearch
{
    /// <summary>Default size limit of the dead-state table: 2^20 states (24 MiB).</summary>
    public const int DefaultMemoBits = 20;

    private readonly BoardRules rules;
    private readonly DeadStateTable dead;
    private Frame[] stack = new Frame[16];
    private int depth;
    private Move[] route = [];

    public RouteSearch(string[,] codes, int[,] values, BoardState state, int memoBits = DefaultMemoBits)
        : this(new BoardRules(codes, values), state, memoBits)
    {
    }

    public RouteSearch(BoardRules rules, BoardState state, int memoBits = DefaultMemoBits)
    {
        ArgumentNullException.ThrowIfNull(rules);
        if (state.Column < 0 || state.Column >= rules.Columns || state.Row < 0 || state.Row >= rules.Rows)
        {
            throw new ArgumentOutOfRangeException(nameof(state), "the marker is off the grid");
        }

        this.rules = rules;
        dead = new DeadStateTable(memoBits);
        stack[0] = new Frame(state);
        depth = 1;
    }

    public SolveOutcome Outcome { get; private set; }

    /// <summary>The winning moves from the searched state once <see cref="Outcome"/> is <see cref="SolveOutcome.Winnable"/>; empty before.</summary>
    public IReadOnlyList<Move> Route => route;

    /// <summary>States expanded over all runs so far.</summary>
    public long Expansions { get; private set; }

    public static SolveResult Solve(string[,] codes, int[,] values, BoardState state, long budget)
    {
        var search = new RouteSearch(codes, values, state);
        search.Run(budget);
        return search.Result();
    }

    public SolveResult Result() => new(Outcome, route, Expansions);

    /// <summary>Searches on for at most <paramref name="budget"/> more expansions.</summary>
    public SolveOutcome Run(long budget)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(budget);
        if (Outcome != SolveOutcome.Unknown)
        {
            return Outcome;
        }

        var spent = 0L;
        while (depth > 0)
        {
            ref var frame = ref stack[depth - 1];
            if (frame.Next == 4)
            {
                dead.Add(frame.State, Cell(frame.State));
                depth--;
                if (depth > 0)
                {
                    stack[depth - 1].Next++;
                }

                continue;
            }

            var outcome = rules.Step(frame.State, frame.Next, out var next);
            if (outcome == MoveOutcome.Won)
            {
                Outcome = SolveOutcome.Winnable;
                route = new Move[depth];
                for (var i = 0; i < depth; i++)
                {
                    route[i] = (Move)stack[i].Next;
                }

                return Outcome;
            }

            if (outcome == MoveOutcome.Moved && IsOpen(next, frame.State))
            {
                if (spent == budget)
                {
                    return Outcome;
                }

                spent++;
                Expansions++;
                Push(next);
                continue;
            }

            frame.Next++;
        }

        Outcome = SolveOutcome.Unwinnable;
        return Outcome;
    }

    private int Cell(in BoardState state) => state.Row * rules.Columns + state.Column;

    /// <summary>Whether <paramref name="next"/>, reached from <paramref name="from"/>, still needs searching.</summary>
    private bool IsOpen(in BoardState next, in BoardState from)
    {
        if (next.Visited == from.Visited)
        {
            // A teleport onto a visited exit: it may close a cycle with the states above it.
            for (var i = depth - 1; i >= 0 && stack[i].State.Visited == next.Visited; i--)
            {
                if (stack[i].State.Equals(next))
                {
                    return false;
                }
            }
        }

        return !dead.Contains(next, Cell(next)) && rules.CanReachFinish(next);
    }

    private void Push(in BoardState state)
    {
        if (depth == stack.Length)
        {
            Array.Resize(ref stack, depth * 2);
        }

        stack[depth++] = new Frame(state);
    }

    /// <summary>A state on the route and the index of the move being tried from it, advanced only once that move is done with.</summary>
    private struct Frame(BoardState state)
    {
        public readonly BoardState State = state;
        public int Next;
    }
}
