/*
 * Plays short routes on fixture levels and checks the cues handed to the presenter together with
 * the sounds and texts that go with them. A swipe changes the board, and the host collects the
 * cues and played clips, which the tests compare in order, place and volume. Expected places come
 * from the tiles' own canvas rectangles, through two helpers that turn a board cell into a rounded
 * centre. Board rows count upward while canvas y counts downward, so a move up has a negative y
 * direction.
 */
using System.Numerics;
using TallyPath.Engine.Ui;
using TallyPath.Game.Levels;
using TallyPath.Game.Presentation;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Board;

/// <summary>What the board tells the presenter, and the sounds it plays, as a player's moves cause them.</summary>
public sealed class FeedbackTests
{
    /// <summary>3 × 3, the start in the middle with a hole to its left.</summary>
    private static readonly LevelTable Cross = new(3, 3, ["=", "+", "+", "_", "", "*", "+", "-", "+"], [99, 1, 2, -1, 2, 3, 4, 5, 6]);

    /// <summary>Four rows of two: the entry of teleport 1 right of the start, its exit at column 0, row 3.</summary>
    private static readonly LevelTable Teleport = new(4, 2, ["", "ti_1", "+", "+", "+", "+", "to_1", "="], [0, 0, 1, 2, 3, 4, 0, 99]);

    /// <summary>
    /// The four rows are refused by the hole, by the visited start, by the bottom edge and by the
    /// top edge, in that order.
    /// </summary>
    public static TheoryData<Move[], int, int, float, float> Refusals => new()
    {
        // moves, then the marker's cell and the refused side (canvas axes, y down)
        { [Move.Left], 1, 1, -1, 0 },
        { [Move.Right, Move.Left], 2, 1, -1, 0 },
        { [Move.Down, Move.Down], 1, 0, 0, 1 },
        { [Move.Up, Move.Up], 1, 2, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_move_is_cued_at_the_marker_toward_the_refused_side_with_a_soft_sound(Move[] moves, int column, int row, float x, float y)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Cross));

        game.Swipe(moves);

        var refused = Assert.Single(game.Host.Cues.OfType<RefusedMoveCue>());
        Assert.Equal(Centre(game, column, row), C(refused.At));
        Assert.Equal(new Vector2(x, y), refused.Direction);
        // Only the last move of each route is refused; the ones before it must glide as usual, and
        // the refused one must add no glide.
        Assert.Equal(moves.Length - 1, game.Host.Cues.OfType<MoveCue>().Count());
        Assert.Equal(1f, Assert.Single(game.Host.Audio.Played, p => p.Clip == SoundClips.Refused).Volume);
    }

    [Fact]
    public void A_move_glides_between_full_cells_the_same_way_a_refusal_points()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Cross));

        game.Swipe(Move.Up, Move.Right);

        var moves = game.Host.Cues.OfType<MoveCue>().ToList();
        // Up leads from column 1, row 1 to row 2, then right to column 2; each glide has to begin
        // where the one before it ended.
        Assert.Equal([(Centre(game, 1, 1), Centre(game, 1, 2)), (Centre(game, 1, 2), Centre(game, 2, 2))], moves.Select(m => (C(m.From), C(m.To))));

        // Full cells, though the marker's tile is drawn smaller.
        Assert.Equal(game.Board.game_tiles[0, 0]!.Node.CanvasRect().Width, moves[0].From.Width, 3);
        Assert.True(moves[0].To.Center.Y < moves[0].From.Center.Y, "up on the board is up on the canvas");
    }

    [Fact]
    public void A_teleport_is_cued_as_the_glide_into_its_entry_and_the_jump_to_its_exit()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Teleport));

        game.Swipe(Move.Right);

        // The collection check fixes both number and order: exactly one glide and then one jump,
        // with the entry cell as the end of the first and the start of the second.
        Assert.Collection(
            game.Host.Cues,
            cue => Assert.Equal((Centre(game, 0, 0), Centre(game, 1, 0)), (C(((MoveCue)cue).From), C(((MoveCue)cue).To))),
            cue => Assert.Equal((Centre(game, 1, 0), Centre(game, 0, 3)), (C(((TeleportCue)cue).Entry), C(((TeleportCue)cue).Exit))));
    }

    /// <summary>
    /// The route always arrives with 2 + 3 = 5 points, so "=6", "even" and "&gt;9" fail while "odd"
    /// and "&lt;9" win. A parity goal is shown as a word alone, without its number.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Finishes => new()
    {
        // language, finish code, its number, then the cue's goal and the failure's explanation (empty for a win)
        { "en", "=", 6, "=6", "5 — the goal was =6" },
        { "ru", "=", 6, "=6", "5 — цель была =6" },
        { "en", "even", 0, "even", "5 — the goal was even" },
        { "ru", "even", 0, "чёт", "5 — цель была чёт" },
        { "ru", ">", 9, ">9", "5 — цель была >9" },
        { "en", "odd", 0, "odd", "" },
        { "ru", "<", 9, "<9", "" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Reaching_the_finish_cues_a_win_with_its_trail_or_a_failure_with_its_reason_in_the_players_language(
        string lang, string finish, int number, string goal, string explanation)
    {
        var level = new LevelTable(1, 3, ["", "+", finish], [2, 3, number]);
        // The level is listed twice so that a win has a next level to load.
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Lang, lang), (StoreKeys.Sound, "On")), new FixtureLevelScreen(level, level));
        var cells = Enumerable.Range(0, 3).Select(c => Centre(game, c, 0)).ToList();

        game.Swipe(Move.Right, Move.Right);

        // One finish gives exactly one ending, a win or a failure, never both.
        var end = Assert.Single(game.Host.Cues, c => c is WinCue or FailureCue);
        if (explanation == "")
        {
            var win = Assert.IsType<WinCue>(end);
            Assert.Equal(("5", goal, cells[2]), (win.Points, win.Goal, C(win.Finish)));
            // The trail holds the visited cells in the order of play, with both the start and the
            // finish included.
            Assert.Equal(cells, win.Trail.Select(C));
            Assert.Contains(game.Host.Audio.Played, p => p is { Clip: SoundClips.Win, Volume: 1f });
        }
        else
        {
            var failure = Assert.IsType<FailureCue>(end);
            Assert.Equal(("5", goal, explanation, cells[2]), (failure.Points, failure.Goal, failure.Explanation, C(failure.Finish)));
            Assert.Contains(game.Host.Audio.Played, p => p is { Clip: SoundClips.Fail, Volume: 1f });
        }
    }

    [Fact]
    public void With_the_sound_off_the_finish_sounds_play_at_no_volume()
    {
        // The marker arrives with 2 points where 3 are wanted, so the first move fails. The level
        // starts over at column 0, and the move to the left then runs into the edge.
        var level = new LevelTable(1, 2, ["", "="], [2, 3]);
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Sound, "Off")), new FixtureLevelScreen(level));

        game.Swipe(Move.Right, Move.Left);

        // The refused move's bump plays instead of the swipe.
        Assert.Equal(["swipe:0", "fail:0", "refused:0"], game.Host.Audio.Played.Select(p => $"{p.Clip}:{p.Volume}"));
    }

    [Fact]
    public void A_swipe_made_during_the_wins_moment_waits_for_it_and_then_moves_on_the_next_level()
    {
        // Adding 0 keeps the 2 points that the finish asks for, so two moves to the right win the
        // level.
        var level = new LevelTable(1, 3, ["", "+", "="], [2, 0, 2]);
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(level, level));
        game.Swipe(Move.Right, Move.Right);
        // The win is stored at once, while its moment is still being shown; only the next swipe
        // has to wait.
        Assert.Equal(1, game.Store.GetInt(StoreKeys.CurrLevel));

        // Queued straight on the runtime, as the window does while the win is still shown.
        var runtime = game.Host.Runtime;
        // Pointer input is given in window coordinates, so the centre of the canvas is converted
        // first.
        var from = runtime.Viewport.ToWindow(runtime.Viewport.CanvasSize / 2);
        runtime.PointerDown(from);
        runtime.PointerMove(from + new Vector2(100, 0));
        runtime.PointerUp(from + new Vector2(200, 0));
        var frames = 0;
        // Counts the frames until the marker leaves column 0 of the next level. The limit of 200
        // ends the loop if the swipe was lost, and the checks below then fail.
        while (game.Board.curr_pos[0] == 0 && frames < 200)
        {
            game.Host.Frame();
            frames++;
        }

        Assert.Equal([1, 0], game.Board.curr_pos);
        // Frames are turned back into seconds: the move may come neither before the win's moment
        // is over nor noticeably after it, with 0.05 seconds allowed either way.
        Assert.InRange(frames * Engine.Platform.FrameClock.DefaultFrameSeconds, WinCue.Seconds - 0.05f, WinCue.Seconds + 0.05f);
    }

    [Theory]
    [InlineData("en", "Points 2 → =99", "Points 6 → =99")]
    [InlineData("ru", "Очки 2 → =99", "Очки 6 → =99")]
    public void The_points_line_shows_the_running_points_and_the_goal_after_every_move(string lang, string before, string after)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Lang, lang)), new FixtureLevelScreen(Cross));
        Assert.Equal(before, game.Host.Visible("PointsLabel").Get<TextLabel>()!.Text);

        // The tile to the right multiplies by 3, so the 2 points become 6 while the goal stays the
        // same.
        game.Swipe(Move.Right);

        Assert.Equal(after, game.Host.Visible("PointsLabel").Get<TextLabel>()!.Text);
    }

    /// <summary>
    /// Takes the column first, as positions do, and swaps the two for the tile array, which is
    /// indexed by row first.
    /// </summary>
    private static Vector2 Centre(GameSession game, int column, int row) => C(game.Board.game_tiles[row, column]!.Node.CanvasRect());

    /// <summary>A rectangle's centre to a hundredth of a unit: the cue's rectangle is unscaled arithmetically.</summary>
    private static Vector2 C(RectF rect) => new(MathF.Round(rect.Center.X, 2), MathF.Round(rect.Center.Y, 2));
}
