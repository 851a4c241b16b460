/*
 * Plays built-in levels from start to win by swipes alone and reads the outcome from the store.
 * One test takes its routes from the solver, the other follows a route written out by hand.
 */
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Solving;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Board;

public sealed class WholeGameTests
{
    [Fact]
    public void Every_level_is_won_in_order_by_swiping_a_solver_route()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene);
        for (var level = 0; level < 35; level++)
        {
            // Read again on each pass, because the loop relies on a win bringing up the next
            // level.
            var board = game.Board;
            var route = RouteSearch.Solve(board.field_operators, board.field_values, BoardState.Start(board.field_operators, board.field_values), long.MaxValue);

            game.Swipe([.. route.Route]);

            Assert.Equal(1, game.Store.GetInt(StoreKeys.Completed(level)));
        }

        // Level 34 is the last, so its win leads to the level choice and both counters stand one
        // past it.
        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);
        Assert.Equal((35, 35), (game.Store.GetInt(StoreKeys.CurrLevel), game.Store.GetInt(StoreKeys.Level)));
    }

    [Fact]
    public void Level_18_is_won_through_all_five_teleports()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.CurrLevel, 18), (StoreKeys.Level, 18)));
        var board = game.Board;
        var points = new List<int>();

        foreach (var move in new[] { Move.Right, Move.Up, Move.Right, Move.Down, Move.Right, Move.Up, Move.Right, Move.Up, Move.Right, Move.Up, Move.Right, Move.Up })
        {
            game.Swipe(move);
            points.Add(board.curr_points);
        }

        // Points change on the Right moves and hold on the Up and Down moves between them.
        Assert.Equal([6, 6, 12, 12, 13, 13, 17, 17, 15, 15, 30, 30], points);
        Assert.Equal(1, game.Store.GetInt(StoreKeys.Completed(18)));
        Assert.Equal(19, game.Store.GetInt(StoreKeys.CurrLevel));
    }
}
