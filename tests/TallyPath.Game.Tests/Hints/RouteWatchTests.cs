/*
 * Tests the help given during a level: the warning once no winning route is left, and the hint
 * that marks the next cell. Each test plays the sample scene through a GameSession and checks the
 * help against BoardRules and RouteSearch or by winning with it. PassLevel in the store decides
 * whether the hint button is there, so tests that ask for hints set it to 1 first. AskHint waits
 * for the hinted cell, and Toward turns that cell into a swipe.
 */
using TallyPath.Engine.Ui;
using TallyPath.Game.Hints;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Solving;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Hints;

public sealed class RouteWatchTests
{
    /// <summary>One row: right, right wins; left leads where the start blocks the only way back.</summary>
    private static readonly LevelTable Fork = new(1, 4, ["+", "", "+", "="], [1, 0, 1, 1]);

    [Fact]
    public void A_move_into_a_dead_end_brings_the_warning_with_its_restart()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Lang, "en")), new FixtureLevelScreen(Fork));
        // A few frames pass with the marker still on the start, where the level can be won, to
        // show that no warning comes too early.
        game.Host.Frame(3);
        Assert.Null(game.Host.Runtime.Screens.FindActive("DeadEnd"));

        game.Swipe(Move.Left);

        Assert.Equal("No winning route left", game.Host.Visible("DeadEndText").Get<TextLabel>()!.Text);
        game.Host.Click("DeadEndRestart");
        // Restarting from the warning counts as a failure, which is also what makes the hint
        // available.
        Assert.Equal(1, game.Store.GetInt(StoreKeys.PassLevel));
        Assert.Null(game.Host.Runtime.Screens.FindActive("DeadEnd"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_hint_is_offered_only_after_a_failure(int passLevel, bool offered)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.PassLevel, passLevel)));

        Assert.Equal(offered, game.Host.Runtime.Screens.FindActive("HintButton") is not null);
    }

    [Fact]
    public void A_hint_highlights_the_next_cell_of_a_confirmed_route_and_changes_nothing_on_the_board()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.PassLevel, 1), (StoreKeys.CurrLevel, 9), (StoreKeys.Level, 9)));
        var board = game.Board;
        var sprites = board.game_tiles.Cast<Image?>().Select(t => t!.Sprite).ToList();

        var cell = AskHint(game);

        // Column and row distances add up to 1, so the cell is a direct neighbour. curr_pos holds
        // the column first, while game_tiles is indexed by row first.
        Assert.Equal(1, Math.Abs(cell.Column - board.curr_pos[0]) + Math.Abs(cell.Row - board.curr_pos[1]));
        Assert.Equal(sprites, board.game_tiles.Cast<Image?>().Select(t => t!.Sprite));
        Assert.Equal(board.game_tiles[cell.Row, cell.Column]!.Node.CanvasRect(), game.Host.Visible("HintMarker").CanvasRect());
        var state = BoardState.Start(board.field_operators, board.field_values);
        var rules = new BoardRules(board.field_operators, board.field_values);
        var step = rules.Apply(state, Toward(board.curr_pos, cell));
        // The step is confirmed by solving again from the state after it, with no practical limit
        // on effort. A step that wins at once needs no search and counts as winnable.
        Assert.NotEqual(SolveOutcome.Unwinnable, step.Outcome == MoveOutcome.Won ? SolveOutcome.Winnable : RouteSearch.Solve(board.field_operators, board.field_values, step.State, long.MaxValue).Outcome);
    }

    [Fact]
    public void Following_hints_from_the_start_wins_every_level()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.PassLevel, 1)));
        for (var level = 0; level < 35; level++)
        {
            Assert.Equal(level, game.Store.GetInt(StoreKeys.CurrLevel));
            var moves = 0;
            var trail = new List<string>();
            // The win itself moves CurrLevel on and so ends the loop. The limit of 81 moves stops
            // hints that lead round in circles, and the message shows the last twelve steps.
            while (game.Store.GetInt(StoreKeys.CurrLevel) == level)
            {
                Assert.True(moves++ < 81, $"level {level} is not won after {moves} hinted moves: {string.Join(" ", trail.TakeLast(12))}");
                var board = game.Board;
                var hint = AskHint(game);
                trail.Add($"({board.curr_pos[0]},{board.curr_pos[1]}:{board.curr_points})->{hint}");
                game.Swipe(Toward(board.curr_pos, hint));
            }

            Assert.Equal(1, game.Store.GetInt(StoreKeys.Completed(level)));
            // The button is offered only while PassLevel is set, so it is set again after each win
            // and the board restarted to take it up. After level 34 the game has left for the
            // level choice, so no restart follows.
            game.Store.SetInt(StoreKeys.PassLevel, 1);
            if (level < 34)
            {
                game.Board.RestartLevel();
                game.Host.Frame();
            }
        }

        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);
    }

    /// <summary>
    /// The hint may take many frames to arrive, so frames are run until a cell is set, up to 2,000.
    /// The hint button must be visible when this is called.
    /// </summary>
    private static (int Column, int Row) AskHint(GameSession game)
    {
        game.Host.Click("HintButton");
        var watch = game.Host.Find("Game")!.Get<RouteWatch>()!;
        for (var frames = 0; watch.HintedCell is null; frames++)
        {
            Assert.True(frames < 2_000, "no hint after 2000 frames");
            game.Host.Frame();
        }

        return watch.HintedCell.Value;
    }

    /// <summary>
    /// Rows count upwards, so a higher row means Up. The last case takes whatever is left as Down,
    /// so the two cells must be direct neighbours.
    /// </summary>
    private static Move Toward(int[] from, (int Column, int Row) to) => (to.Column - from[0], to.Row - from[1]) switch
    {
        (1, 0) => Move.Right,
        (-1, 0) => Move.Left,
        (0, 1) => Move.Up,
        _ => Move.Down,
    };
}
