/*
 * Runs RouteSearch on small fixture boards and one catalogue level, and checks its outcome, route
 * and expansion count. Solve does the search in one call, while an instance can be advanced by
 * repeated Run calls with a small allowance each. An outcome of Unknown means the allowance ran
 * out before an answer, so Winnable and Unwinnable are both firm results.
 */
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;
using TallyPath.Game.Tests.Levels;

using TallyPath.Game.Tests.Rules;

namespace TallyPath.Game.Tests.Solving;

public class RouteSearchTests
{
    [Fact]
    public void Finds_the_only_win_which_goes_through_a_teleport_entry_twice()
    {
        var (codes, values) = Fixtures.Teleport(10);
        var result = RouteSearch.Solve(codes, values, BoardState.Start(codes, values), 1_000);

        Assert.Equal(SolveOutcome.Winnable, result.Outcome);
        Assert.Equal([Move.Right, Move.Right, Move.Down, Move.Left, Move.Up, Move.Right], result.Route);
    }

    /// <summary>
    /// Going round through teleports could continue without end. Unwinnable rather than Unknown
    /// shows that the search ran out of positions to try within its allowance of 1,000.
    /// </summary>
    [Fact]
    public void Proves_a_board_unwinnable_despite_teleport_cycles()
    {
        var (codes, values) = Fixtures.Teleport(11);
        var result = RouteSearch.Solve(codes, values, BoardState.Start(codes, values), 1_000);

        Assert.Equal(SolveOutcome.Unwinnable, result.Outcome);
        Assert.Empty(result.Route);
    }

    /// <summary>
    /// The last two rows share cell and visited list and differ only in points, 1 against 2, yet
    /// their outcomes differ. A position is therefore more than its cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "", SolveOutcome.Winnable)]
    [InlineData(1, 0, 1, "0,0", SolveOutcome.Unwinnable)] // took the losing side of the ring
    [InlineData(0, 1, 1, "0,0", SolveOutcome.Winnable)]
    [InlineData(0, 1, 2, "0,0", SolveOutcome.Unwinnable)] // the same cell with other points
    public void Searches_from_any_position(int column, int row, int points, string visited, SolveOutcome outcome)
    {
        var (codes, values) = Fixtures.Ring();
        // An empty string must give no visited cells. Without RemoveEmptyEntries it would give one
        // empty piece, and int.Parse would throw on it.
        var cells = visited.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split(',').Select(int.Parse).ToArray()).Select(p => (p[0], p[1]));
        var state = BoardState.At(codes, column, row, points, cells);

        var result = RouteSearch.Solve(codes, values, state, 1_000);

        Assert.Equal(outcome, result.Outcome);
        var rules = new BoardRules(codes, values);
        // Replays the route through the real rules from the same state, feeding each result's
        // state into the next move. The seed result only carries the starting state. A Winnable
        // outcome must come with a route whose last move wins, and any other outcome must not.
        Assert.Equal(outcome == SolveOutcome.Winnable, result.Route.Count > 0 && result.Route.Aggregate(new MoveResult(MoveOutcome.Moved, state), (last, move) => rules.Apply(last.State, move)).Outcome == MoveOutcome.Won);
    }

    public static readonly TheoryData<string> ResumedBoards = new() { "level 34", "teleport fixture, unwinnable" };

    [Theory]
    [MemberData(nameof(ResumedBoards))]
    public void A_search_run_in_slices_ends_as_one_run_would(string board)
    {
        var (codes, values) = board == "level 34"
            ? (Catalogue.Shared.lvl_opers[34], Catalogue.Shared.lvl_values[34])
            : Fixtures.Teleport(11);
        var start = BoardState.Start(codes, values);
        var whole = RouteSearch.Solve(codes, values, start, 1_000_000);

        var sliced = new RouteSearch(codes, values, start);
        // An allowance of 0 expands nothing, as the count of 1 after the following Run(1) shows.
        Assert.Equal(SolveOutcome.Unknown, sliced.Run(0));
        Assert.Equal(SolveOutcome.Unknown, sliced.Run(1));
        Assert.Equal(1, sliced.Expansions);
        var runs = 1;
        // Each pass allows a single expansion, the smallest slice that makes progress, so the
        // search is interrupted at every possible point.
        while (sliced.Run(1) == SolveOutcome.Unknown)
        {
            runs++;
        }

        Assert.NotEqual(SolveOutcome.Unknown, whole.Outcome);
        Assert.Equal(whole.Outcome, sliced.Outcome);
        Assert.Equal(whole.Route, sliced.Route);
        // Equal counts show that resuming neither repeats nor skips work.
        Assert.Equal(whole.Expansions, sliced.Expansions);
        Assert.True(runs > 1);
        // Running a finished search again returns the outcome it already has.
        Assert.Equal(whole.Outcome, sliced.Run(5));
    }
}
