/*
 * Replays written-out routes against the catalogue's grids and checks position, points and outcome
 * after each move. A route is split at blanks into Step records, and the test derives each move
 * from the difference between the next step's cell and the current state, then passes it to
 * BoardRules.Apply. Coordinates in the text are row first. The state returned by one move is the
 * input of the next, so the steps have to stay in order.
 */
using TallyPath.Game.Rules;

namespace TallyPath.Game.Tests.Levels;

/// <summary>Published routes through the given levels, replayed move by move through the rules.</summary>
public class GivenRoutesTests
{
    /// <summary>
    /// Cells as "row,column:points" after entering them, from the start cell with its value to the
    /// finish; "row,column>row,column:points" enters a teleport entry and lands on its exit.
    /// </summary>
    public static readonly TheoryData<int, string, MoveOutcome> Routes = new()
    {
        { 0, "0,0:2 0,1:4 1,1:4", MoveOutcome.Won },
        { 1, "0,0:0 1,0:-3 2,0:-1 2,1:-1", MoveOutcome.Lost },
        { 2, "0,0:0 0,1:16 0,2:128 1,2:128", MoveOutcome.Won },
        { 7, "1,1:0 1,2:3 0,2:1 0,1:4 0,0:2 1,0:-1 2,0:-3 2,1:-2 2,2:-2", MoveOutcome.Won },
        { 17, "0,0:0 0,1:1 0,2:3 0,3:7 0,4:3 1,4:4 2,4:12 2,5:9 3,5:14 4,5:28 4,4:12 4,3:17 4,2:10 5,2:18 6,2:16 6,3:16", MoveOutcome.Won },
        { 18, "0,0:0 0,1:6 1,1>1,4:6 1,5:12 0,5>3,0:12 3,1:13 4,1>3,4:13 3,5:17 4,5>6,0:17 6,1:15 7,1>6,4:15 6,5:30 7,5:30", MoveOutcome.Won },
        { 21, "3,0:50 3,1:49 3,2:44 3,3:47 2,3:50 2,2:25 2,1:26 2,0:31 1,0:30 1,1:35 1,2:31 1,3>0,3:31 0,4:30 0,5:15 0,6:14 1,6:12 2,6:13 3,6:10 3,5:10", MoveOutcome.Won },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Route_gives_the_published_points(int level, string route, MoveOutcome end)
    {
        // Level 0 as an example: the start holds 2, entering 0,1 multiplies by 2 to give 4, and
        // the finish at 1,1 asks for 4 and leaves the points alone, so the attempt is won.
        var rules = new BoardRules(Catalogue.Shared.lvl_opers[level], Catalogue.Shared.lvl_values[level]);
        var steps = route.Split(' ').Select(Step.Parse).ToList();
        var state = rules.Start;
        // The first step is the start cell, which no move enters, so it is compared with the start
        // state and the loop begins at 1.
        Assert.Equal((steps[0].Row, steps[0].Column, steps[0].Points), (state.Row, state.Column, state.Points));

        for (var i = 1; i < steps.Count; i++)
        {
            var step = steps[i];
            // Up raises the row and Down lowers it, because row 0 is the bottom one. The
            // difference is taken from where the marker stands now: after "1,1>1,4" the next step
            // 1,5 is one to the right of the exit 1,4.
            var move = (step.Row - state.Row, step.Column - state.Column) switch
            {
                (0, 1) => Move.Right,
                (0, -1) => Move.Left,
                (1, 0) => Move.Up,
                (-1, 0) => Move.Down,
                _ => throw new ArgumentException($"step {i} of the route is not next to the marker"),
            };
            var (outcome, next) = rules.Apply(state, move);

            // Only the last step may end the attempt, so a route that reaches the finish early
            // fails here.
            Assert.Equal(i == steps.Count - 1 ? end : MoveOutcome.Moved, outcome);
            Assert.Equal((step.LandsOn ?? (step.Row, step.Column), step.Points), ((next.Row, next.Column), next.Points));
            state = next;
        }
    }

    private sealed record Step(int Row, int Column, int Points, (int Row, int Column)? LandsOn)
    {
        public static Step Parse(string text)
        {
            // The points follow the colon and may be negative; before it stand one cell, or two
            // joined by ">" for a teleport.
            var (cells, points) = (text[..text.IndexOf(':')], int.Parse(text[(text.IndexOf(':') + 1)..]));
            var parts = cells.Split('>').Select(Cell).ToList();
            return new Step(parts[0].Row, parts[0].Column, points, parts.Count > 1 ? parts[1] : null);
        }

        private static (int Row, int Column) Cell(string text)
        {
            var numbers = text.Split(',').Select(int.Parse).ToList();
            return (numbers[0], numbers[1]);
        }
    }
}
