/*
 * Drives the game by keys alone and checks that each key reaches the right receiver: the board,
 * the focused button, an open dialog or, under an ad, nothing. Tests start a GameSession on a
 * chosen screen, send keys through Press and then read the board, store, focus or screen. Two of
 * them swap in a fixture board whose marker starts at [1, 1], so there is room to move in the
 * directions tested.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Screens;

public sealed class KeyboardTests
{
    /// <summary>
    /// Positions are [column, row] and Up raises the row, so from [1, 1] Up gives [1, 2].
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 2, 1)]
    [InlineData(Key.Left, 0, 1)]
    [InlineData(Key.Up, 1, 2)]
    [InlineData(Key.Down, 1, 0)]
    public void Arrow_keys_move_like_swipes_with_the_swipe_sound(Key key, int column, int row)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Sound, "On")), new FixtureLevelScreen(Boards.Middle));

        Press(game, key);

        Assert.Equal([column, row], game.Board.curr_pos);
        // Single also fails if the move plays a second sound.
        Assert.Equal(("swipe", 1f), game.Host.Audio.Played.Select(p => (p.Clip, p.Volume)).Single());
    }

    [Theory]
    [InlineData(ScreenNames.SampleScene, ScreenNames.Menu)]
    [InlineData(ScreenNames.ChooseLevel, ScreenNames.Menu)]
    public void The_back_key_returns_to_the_menu(string from, string to)
    {
        using var game = GameSession.Start(from);

        Press(game, Key.Back);

        Assert.Equal(to, game.Screen);
    }

    /// <summary>Staying is the safe answer: the back key again, the stay button, or Enter on the first focused button.</summary>
    [Fact]
    public void The_back_key_on_the_menu_asks_before_it_quits()
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, "en")));

        // The first Back opens the question and the second closes it without quitting.
        Press(game, Key.Back);
        Assert.Equal("Quit the game?", game.Host.Visible("QuitDialog").GetInChildren<TextLabel>()!.Text);
        Press(game, Key.Back);
        Assert.Null(game.Host.Runtime.Screens.FindActive("QuitDialog"));

        Press(game, Key.Back);
        // Next focuses the dialog's first button and Press activates it. The game still running
        // afterwards proves that this button is the one that stays.
        Press(game, Key.Next);
        Press(game, Key.Press);
        Assert.True(game.Host.Runtime.Running);
        Assert.Null(game.Host.Runtime.Screens.FindActive("QuitDialog"));

        Press(game, Key.Back);
        game.Host.Click("ConfirmQuit");
        Assert.False(game.Host.Runtime.Running);
    }

    [Fact]
    public void Keys_do_nothing_while_an_ad_covers_the_screen()
    {
        // A stored failed attempt makes the skip button available, and clicking it brings up the
        // ad.
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.PassLevel, 1)));
        game.Host.Frame(10);
        game.Host.Click(SampleSceneScreen.SkipButtonName);
        game.Host.Frame(5);

        Press(game, Key.Back);
        Press(game, Key.Right);

        // Back would have led to the menu and Right would have moved the marker off [0, 0], so
        // both keys were swallowed.
        Assert.Equal(ScreenNames.SampleScene, game.Screen);
        Assert.Equal([0, 0], game.Board.curr_pos);
    }

    [Fact]
    public void The_menu_a_level_and_its_win_are_reached_by_keys_alone()
    {
        using var game = GameSession.Start(ScreenNames.Menu);

        Press(game, Key.Next);
        Assert.Equal("NewGameButton", Focused(game));
        Press(game, Key.Press);
        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);

        // The number of Down presses depends on the layout, so it is not fixed. The cap of 10
        // turns a focus that never arrives into a failed assertion instead of an endless loop.
        for (var i = 0; i < 10 && Focused(game) != "Level1"; i++)
        {
            Press(game, Key.Down);
        }

        Press(game, Key.Press);
        Assert.Equal(ScreenNames.SampleScene, game.Screen);
        Press(game, Key.Right);
        Press(game, Key.Up);

        // Index 0 is level 1: it is marked won, and the current level has moved on to index 1.
        Assert.Equal((1, 1), (game.Store.GetInt(StoreKeys.Completed(0)), game.Store.GetInt(StoreKeys.CurrLevel)));
    }

    [Fact]
    public void On_the_level_screen_tab_reaches_the_buttons_while_the_arrows_move_the_marker()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Boards.Middle));

        Press(game, Key.Next);
        var first = Focused(game);
        // With a button focused, the arrow still goes to the board: the marker moves from [1, 1]
        // to [2, 1] and the focus stays put.
        Press(game, Key.Right);

        Assert.Equal("HomeButton", first);
        Assert.Equal("HomeButton", Focused(game));
        Assert.Equal([2, 1], game.Board.curr_pos);
    }

    [Fact]
    public void The_reset_question_takes_the_focus_and_offers_the_safe_answer_first()
    {
        // Progress of 5 is stored so that an accidental wipe would show as 0.
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, 5)));
        game.Host.Click("ResetButton");

        Press(game, Key.Next);
        Assert.Equal("CancelReset", Focused(game));
        Press(game, Key.Press);

        Assert.Equal((false, 5), (game.Host.Find("ResetDialog")!.Active, game.Store.GetInt(StoreKeys.Level)));
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? Focused(GameSession game) => game.Host.Runtime.Focus.Focused?.Node.Name;

    private static void Press(GameSession game, Key key) => game.Host.Key(key);
}
