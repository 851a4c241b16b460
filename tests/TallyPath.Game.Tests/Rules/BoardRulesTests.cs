/*
 * Pins down single rules of BoardRules and BoardState on small boards, without a running game.
 * Fixtures supplies the code and value grids, either a ready-made ring or teleport board or one
 * written as rows of "code:value" text, with row 0 first. A test takes the start state, or builds
 * one with BoardState.At, and passes it through Apply, which returns an outcome and the next
 * state. States compare by value and the tests go on from returned ones, so earlier states remain
 * usable.
 */
using TallyPath.Game.Rules;

namespace TallyPath.Game.Tests.Rules;

public class BoardRulesTests
{
    /// <summary>Marker cell (column, row), the other visited cells, and a move that must be refused on the ring.</summary>
    public static readonly TheoryData<int, int, string, Move> Refusals = new()
    {
        { 0, 0, "", Move.Left },     // off the left edge
        { 0, 0, "", Move.Down },     // below row 0
        { 2, 1, "0,0 1,0 2,0", Move.Right }, // off the right edge
        { 0, 2, "0,0 0,1", Move.Up }, // above the last row
        { 1, 0, "0,0", Move.Up },     // onto the hole
        { 1, 0, "0,0", Move.Left },   // back onto the start
        { 0, 2, "0,0 0,1 1,2", Move.Right }, // onto a visited cell
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_moves_leave_the_state_as_it_was(int column, int row, string visited, Move move)
    {
        var (codes, values) = Fixtures.Ring();
        // The 7 points are set directly and need not be reachable by play; they only have to come
        // back unchanged.
        var state = BoardState.At(codes, column, row, 7, Cells(visited));

        var (outcome, next) = new BoardRules(codes, values).Apply(state, move);

        Assert.Equal(MoveOutcome.Refused, outcome);
        Assert.Equal(state, next);
    }

    /// <summary>
    /// Both ways round the ring end on the same finish, which asks for 4: one arrives with 4 and
    /// wins, the other with 2 and loses. The finish leaves the points alone, hence the repeated
    /// last number.
    /// </summary>
    [Theory]
    [InlineData(new[] { Move.Up, Move.Up, Move.Right, Move.Right }, new[] { 1, 3, 4, 4 }, MoveOutcome.Won)]
    [InlineData(new[] { Move.Right, Move.Right, Move.Up, Move.Up }, new[] { 1, 3, 2, 2 }, MoveOutcome.Lost)]
    public void The_finish_ends_the_attempt_on_entry(Move[] moves, int[] points, MoveOutcome end)
    {
        var (codes, values) = Fixtures.Ring();
        var rules = new BoardRules(codes, values);
        var state = rules.Start;
        for (var i = 0; i < moves.Length; i++)
        {
            var (outcome, next) = rules.Apply(state, moves[i]);
            Assert.Equal(i == moves.Length - 1 ? end : MoveOutcome.Moved, outcome);
            Assert.Equal(points[i], next.Points);
            // The cell just entered counts as visited at once, the finish included.
            Assert.True(next.IsVisited(rules.Columns, next.Column, next.Row));
            state = next;
        }
    }

    [Fact]
    public void Start_state_has_the_start_value_and_only_the_start_visited()
    {
        var (codes, values) = Fixtures.Board("+:1 :5", "=:6 +:1");
        var start = BoardState.Start(codes, values);
        Assert.Equal((1, 0, 5), (start.Column, start.Row, start.Points));
        // Visited cells are bits of one 128-bit number; column 1 of row 0 is bit 1, and no other
        // bit may be set.
        Assert.Equal(UInt128.One << 1, start.Visited);
    }

    [Fact]
    public void A_state_built_from_a_position_equals_the_state_a_move_leads_to()
    {
        var (codes, values) = Fixtures.Ring();
        var moved = new BoardRules(codes, values).Apply(BoardState.Start(codes, values), Move.Up).State;
        // The marker's own cell may be left out of the list or named in it: At marks it either
        // way, so both states are equal. Without that, equality with a played state would depend
        // on how the caller wrote the list.
        Assert.Equal(BoardState.At(codes, 0, 1, 1, [(0, 0)]), moved);
        Assert.Equal(BoardState.At(codes, 0, 1, 1, [(0, 0), (0, 1)]), moved);
    }

    [Fact]
    public void Teleport_entry_stays_enterable_and_lands_on_its_exit_visited_or_not()
    {
        var (codes, values) = Fixtures.Teleport(10);
        var rules = new BoardRules(codes, values);

        var first = rules.Apply(rules.Start, Move.Right);
        Assert.Equal(MoveOutcome.Moved, first.Outcome);
        Assert.Equal((1, 1, 0), (first.State.Column, first.State.Row, first.State.Points));
        // Only the exit is marked, not the entry that was stepped on, which is why the entry can
        // be used again.
        Assert.False(first.State.IsVisited(3, 1, 0));
        Assert.True(first.State.IsVisited(3, 1, 1));

        // Goes round from the exit to the cell on the entry's other side, collecting 5 points on
        // the way, to enter the teleport a second time.
        var round = rules.Apply(rules.Apply(first.State, Move.Right).State, Move.Down).State;
        Assert.Equal((2, 0, 5), (round.Column, round.Row, round.Points));
        var again = rules.Apply(round, Move.Left);
        Assert.Equal(MoveOutcome.Moved, again.Outcome);
        Assert.Equal((1, 1, 5), (again.State.Column, again.State.Row, again.State.Points));
        // The second landing is on an exit visited before, so no new bit is set.
        Assert.Equal(round.Visited, again.State.Visited);
    }

    [Fact]
    public void Teleport_exit_entered_from_a_neighbour_has_no_effect_and_is_refused_once_visited()
    {
        var (codes, values) = Fixtures.Teleport(10);
        var rules = new BoardRules(codes, values);
        // Up leads to the cell left of the exit, with 1 point, so that the exit can be entered
        // like an ordinary tile.
        var beside = rules.Apply(rules.Start, Move.Up).State;

        var onExit = rules.Apply(beside, Move.Right);
        Assert.Equal(MoveOutcome.Moved, onExit.Outcome);
        Assert.Equal((1, 1, 1), (onExit.State.Column, onExit.State.Row, onExit.State.Points));

        // Same marker and points as above, but with the exit already visited: a step from a
        // neighbour is then refused, unlike an arrival through the entry.
        var exitVisited = BoardState.At(codes, 0, 1, 1, [(0, 0), (1, 1)]);
        Assert.Equal(MoveOutcome.Refused, rules.Apply(exitVisited, Move.Right).Outcome);
    }

    /// <summary>
    /// In order: no start cell, no finish, a teleport pair with the two-digit number 12, and an
    /// entry without a number. The constructor refuses them, so no Apply is ever reached.
    /// </summary>
    [Theory]
    [InlineData("+:1 +:2 / +:3 =:4")]
    [InlineData(":0 +:2 / +:3 +:4")]
    [InlineData(":0 ti_12:0 / to_12:0 =:4")]
    [InlineData(":0 ti:0 / to_1:0 =:4")]
    public void Levels_the_board_could_not_set_up_are_rejected(string rows)
    {
        var (codes, values) = Fixtures.Board(rows.Split(" / "));
        Assert.Throws<ArgumentException>(() => new BoardRules(codes, values));
    }

    [Fact]
    public void A_teleport_entry_without_an_exit_is_entered_as_a_plain_tile()
    {
        var (codes, values) = Fixtures.Board(":0 ti_1:0", "+:3 +:1", "=:4 +:0");
        var rules = new BoardRules(codes, values);

        var onEntry = rules.Apply(rules.Start, Move.Right);
        Assert.Equal(MoveOutcome.Moved, onEntry.Outcome);
        Assert.Equal((1, 0, 0), (onEntry.State.Column, onEntry.State.Row, onEntry.State.Points));
        // With no exit to land on, the marker stays on the entry and marks it as visited.
        Assert.True(onEntry.State.IsVisited(2, 1, 0));

        // Unlike a real entry, it is refused once visited.
        var above = rules.Apply(onEntry.State, Move.Up);
        Assert.Equal((1, 1, 1), (above.State.Column, above.State.Row, above.State.Points));
        Assert.Equal(MoveOutcome.Refused, rules.Apply(above.State, Move.Down).Outcome);
    }

    /// <summary>The marker never stands on a teleport entry nor goes on from the finish, so cells only those lead to are out of reach.</summary>
    [Theory]
    [InlineData(true, ":0 +:1 +:2 / +:1 _:0 =:4")]
    [InlineData(false, ":0 +:1 =:4 +:1")]
    [InlineData(false, ":0 ti_0:0 +:1 / _:0 to_0:0 =:4")]
    [InlineData(true, ":0 ti_0:0 / +:1 to_0:0 / _:0 =:4")]
    public void Every_cell_is_reachable_only_through_cells_the_marker_can_stand_on(bool expected, string rows)
    {
        var (codes, values) = Fixtures.Board(rows.Split(" / "));
        var rules = new BoardRules(codes, values);

        // Holes do not count, so the first board passes. In the second the last cell lies behind
        // the finish, and in the third the +1 touches only the entry and the finish, so both fail.
        Assert.Equal(expected, rules.ReachesEveryCell(rules.Start));
        // Only the way to the finish matters here, not the points: the second board arrives with 1
        // where 4 is asked for and still gives true.
        Assert.True(rules.CanReachFinish(rules.Start));
    }

    [Fact]
    public void Grids_of_different_sizes_are_rejected()
    {
        var (codes, _) = Fixtures.Ring();
        // The ring has three rows and three columns, so the values are one column short.
        Assert.Throws<ArgumentException>(() => new BoardRules(codes, new int[3, 2]));
    }

    /// <summary>
    /// Reads "0,1 1,2" as column, then row, the order BoardState.At takes. An empty text gives no
    /// cells, since empty parts are dropped before the numbers are parsed.
    /// </summary>
    private static IEnumerable<(int Column, int Row)> Cells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(cell => cell.Split(',').Select(int.Parse).ToArray())
            .Select(pair => (pair[0], pair[1]));
}
