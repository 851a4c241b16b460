using TallyPath.Game.Rules;

namespace TallyPath.Game.Solving;

/// <summary>
/// Whether a level can be won in fewer than a given number of moves: every route up to that
/// length is tried, so the answer is about the shortest winning route, not the first one a
/// search finds. Routes are cut where even the quickest way to the finish, ignoring points and
/// visited cells, needs more moves than are left.
/// </summary>
public static class ShortWin
{
    public static bool Within(BoardRules rules, int moves)
    {
        ArgumentNullException.ThrowIfNull(rules);
        return Within(rules, rules.Start, moves, MovesToFinish(rules));
    }

    private static bool Within(BoardRules rules, in BoardState state, int moves, int[] toFinish)
    {
        for (var move = 0; move < MoveRules.All.Count; move++)
        {
            var outcome = rules.Step(state, move, out var next);
            if (outcome == MoveOutcome.Won)
            {
                return true;
            }

            if (outcome == MoveOutcome.Moved && toFinish[next.Row * rules.Columns + next.Column] < moves && Within(rules, next, moves - 1, toFinish))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>For each cell, the fewest moves from it to the finish on the empty board (teleports taken, holes not).</summary>
    private static int[] MovesToFinish(BoardRules rules)
    {
        var cells = rules.Rows * rules.Columns;
        var distance = Enumerable.Repeat(int.MaxValue, cells).ToArray();
        distance[rules.FinishCell] = 0;
        for (var changed = true; changed;)
        {
            changed = false;
            for (var cell = 0; cell < cells; cell++)
            {
                var from = new BoardState(cell % rules.Columns, cell / rules.Columns, 0, UInt128.Zero);
                for (var move = 0; move < MoveRules.All.Count; move++)
                {
                    if (rules.Step(from, move, out var next) == MoveOutcome.Refused)
                    {
                        continue;
                    }

                    var through = distance[next.Row * rules.Columns + next.Column];
                    if (through != int.MaxValue && through + 1 < distance[cell])
                    {
                        distance[cell] = through + 1;
                        changed = true;
                    }
                }
            }
        }

        return distance;
    }
}
