/*
 * Drives the endless mode through the running game, clicking, typing, pasting and swiping as a
 * player would, then reads the result from screens, labels, board and store. Each test starts its
 * own GameSession on a chosen screen with a prepared store, so no state passes between tests.
 * Levels are won with the route that the generated level carries, or lost with one that
 * LosingRoute searches out. Because a win or a failure opens a level anew, the tests call Road
 * again after each such step to reach the level now in play.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Store;
using TallyPath.Engine.Ui;
using TallyPath.Game.Endless;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Endless;

public sealed class EndlessFlowTests
{
    /// <summary>
    /// The store keys that endless play must leave alone: the named campaign keys and one
    /// completion key for each index from 0 up to CompletionKeyCount. Snapshot reads them before
    /// and after a game.
    /// </summary>
    private static readonly string[] CampaignKeys = [StoreKeys.Lang, StoreKeys.Level, StoreKeys.CurrLevel, StoreKeys.PassLevel, StoreKeys.Sound, StoreKeys.RewardedEnded, .. Enumerable.Range(0, StoreKeys.CompletionKeyCount).Select(StoreKeys.Completed)];

    [Theory]
    [InlineData("SizeSmallButton", EndlessSize.Small)]
    [InlineData("SizeMediumButton", EndlessSize.Medium)]
    [InlineData("SizeLargeButton", EndlessSize.Large)]
    public void From_the_menu_a_level_of_the_picked_size_is_won_by_swipes_and_the_next_one_follows(string sizeButton, EndlessSize size)
    {
        // The campaign numbers are set to differing, non-zero values, so that a write by endless
        // play would show in the second snapshot.
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, "en"), (StoreKeys.Level, 4), (StoreKeys.CurrLevel, 2), (StoreKeys.PassLevel, 1)));
        var campaign = Snapshot(game.Store);

        game.Host.Click("EndlessButton");
        game.Host.Click(sizeButton);
        game.Host.Click("Difficulty3Button");
        Assert.Equal(UiText(size), Text(game, sizeButton));
        Assert.Equal([sizeButton, "Difficulty3Button"], Taken(game));
        game.Host.Click("PlayButton");

        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        var level = Road(game).Level;
        Assert.Equal(new EndlessSettings(size, 3), level.Code.Settings);
        // The label is checked against the grade of the generated level, while the line above
        // checks the difficulty asked for, which is part of the code.
        Assert.Equal($"{UiText(size)} · {level.Grade.Difficulty}/5", Text(game, "LevelLabel"));
        Assert.Equal($"Level code: {level.Code}", Text(game, "Explanation"));
        Assert.Equal(GeneratedLevelChecks.Notation(level.Level), BoardNotation(game));

        // The last swipe of the route wins, and the game goes straight on to a new level on the
        // same screen. Only the code tells the two levels apart.
        game.Swipe([.. level.Route]);

        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        var next = Road(game).Level;
        Assert.NotEqual(level.Code, next.Code);
        Assert.Equal(level.Code.Settings, next.Code.Settings);
        Assert.Equal(campaign.ToList(), Snapshot(game.Store).ToList());
    }

    [Fact]
    public void A_failure_and_a_restart_open_the_same_level_again_with_the_hint()
    {
        using var game = Open("BAG8-088A");
        var code = Road(game).Level.Code;
        Assert.False(game.Host.Find("HintButton")!.IsVisible);

        // The route ends on the finish with its condition missed. The code must stay the same
        // afterwards, since a failure repeats the level where a win would draw another.
        game.Swipe([.. LosingRoute(Road(game).Level)]);

        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        Assert.Equal(code, Road(game).Level.Code);
        Assert.True(game.Host.Find("HintButton")!.IsVisible);
        // The hint appears although the campaign's PassLevel is still 0: a failure in endless play
        // must not count as one in the campaign.
        Assert.Equal(0, game.Store.GetInt(StoreKeys.PassLevel));

        // One move is made first, so that the restart acts on a game in progress and not on an
        // untouched board.
        game.Swipe(Road(game).Level.Route[0]);
        game.Host.Click("RestartButton");
        Assert.Equal(code, Road(game).Level.Code);
        Assert.Equal(GeneratedLevelChecks.Notation(Road(game).Level.Level), BoardNotation(game));
    }

    [Fact]
    public void A_typed_code_opens_its_level_and_the_level_screen_copies_it()
    {
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));

        Assert.Equal("Type a level code", Text(game, "CodeText"));
        game.Host.Type("nx5m-e9x");
        // Letters are shown in upper case, and the trailing "|" is there while the field takes
        // input. Erase then drops the X, and "18" completes NX5M-E918.
        Assert.Equal("NX5M-E9X|", Text(game, "CodeText"));
        game.Host.Key(Key.Erase);
        game.Host.Type("18");
        game.Host.Click("OpenCodeButton");

        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        Assert.Equal("8CF54BD7FDF86A85", GeneratedLevelChecks.Fingerprint(Road(game).Level.Level));
        game.Host.Click("CopyCodeButton");
        Assert.Equal("NX5M-E918", game.Host.Clipboard.Text);
        Assert.Equal("Copied: NX5M-E918", Text(game, "Explanation"));
    }

    /// <summary>
    /// The cases wrap the code in Unicode direction marks, and put a space, a bell character and a
    /// line break in or around it. None of these may count as a character of the code.
    /// </summary>
    [Theory]
    [InlineData("\u2066NX5M-E918\u2069")]
    [InlineData("\u200E NX5M\u0007-E918\r\n")]
    public void A_pasted_code_wrapped_in_marks_and_control_characters_opens_its_level(string pasted)
    {
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Clipboard.Text = pasted;

        game.Host.Click("PasteButton");
        game.Host.Click("OpenCodeButton");

        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        Assert.Equal("8CF54BD7FDF86A85", GeneratedLevelChecks.Fingerprint(Road(game).Level.Level));
    }

    /// <summary>
    /// Each case meets a different check: nothing to read, seven characters, a U, which codes do
    /// not use, and the last two digits of NX5M-E918 swapped, which has a good form but fails as a
    /// code.
    /// </summary>
    [Theory]
    [InlineData("", "Type a code first")]
    [InlineData("NX5M-E91", "A code has 10 letters and digits")]
    [InlineData("NX5M-E9U8", "A code has only letters A-Z and digits")]
    [InlineData("NX5M-E981", "No level has this code: check for typos")]
    public void A_pasted_code_that_is_not_valid_says_why_and_stays(string pasted, string message)
    {
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Clipboard.Text = pasted;

        game.Host.Click("PasteButton");
        game.Host.Click("OpenCodeButton");

        Assert.Equal(ScreenNames.Endless, game.Screen);
        Assert.Equal(message, Text(game, "CodeMessage"));
    }

    /// <summary>Enter opens a typed code; once the focus has moved on, Enter presses the focused button instead, and typing takes it back.</summary>
    [Fact]
    public void Enter_opens_the_typed_code_while_the_field_takes_input()
    {
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Type("nx5m-e91");
        game.Host.Key(Key.Next);
        Assert.Equal("NX5M-E91", Text(game, "CodeText"));
        game.Host.Key(Key.Press);
        // Landing on the menu shows that the focused button was pressed; the seven-character code
        // would have kept the player on this screen with a message.
        Assert.Equal(ScreenNames.Menu, game.Screen);

        game.Host.Click("EndlessButton");
        game.Host.Type("nx5m-e918");
        game.Host.Key(Key.Press);
        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        Assert.Equal("8CF54BD7FDF86A85", GeneratedLevelChecks.Fingerprint(Road(game).Level.Level));
    }

    [Fact]
    public void The_daily_puzzle_is_marked_won_and_counts_days_in_a_row()
    {
        var day = new DateOnly(2026, 12, 23);
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));
        // The status is read before WinDaily sets the calendar, so the test host has to start on
        // this very day.
        Assert.Equal("23 Dec 2026 · Medium · 3/5\nDays in a row: 0", Text(game, "DailyStatus"));

        WinDaily(game, day);
        Assert.Equal("Solved today ✓ · Days in a row: 1", Streak(game));

        // The win on the 24th makes two in a row. On the 25th, still unsolved, the streak stays at
        // 2 without the solved mark; leaving the screen and coming back draws the status for the
        // new day.
        WinDaily(game, day.AddDays(1));
        game.Host.Calendar.Today = day.AddDays(2);
        game.Host.Click("HomeButton");
        game.Host.Click("EndlessButton");
        Assert.Equal("Days in a row: 2", Streak(game));

        // The last win was on the 24th, so a win on the 27th follows two missed days and the count
        // starts again at 1.
        WinDaily(game, day.AddDays(4));
        Assert.Equal("Solved today ✓ · Days in a row: 1", Streak(game));
    }

    [Fact]
    public void The_reset_of_the_progress_wipes_the_daily_streak_and_the_level_in_play()
    {
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));
        WinDaily(game, new DateOnly(2026, 12, 23));
        game.Host.Click("HomeButton");

        game.Host.Click("NewGameButton");
        game.Host.Click("ResetButton");
        game.Host.Click("ConfirmReset");

        // The key is also passed as the failure message, so a failing run names the key that
        // survived the reset.
        Assert.All(new[] { EndlessKeys.Code, EndlessKeys.Failed, EndlessKeys.DailyInPlay, EndlessKeys.DailyWonDay, EndlessKeys.DailyStreak }, key => Assert.False(game.Store.HasKey(key), key));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    public void A_damaged_stored_code_is_logged_and_a_new_level_played(string stored)
    {
        // The stored size and difficulty are out of range as well. They give Small and 2, so -3 is
        // replaced by a default and not moved to the nearest allowed value.
        using var game = GameSession.Start(ScreenNames.EndlessLevel, GameSession.StoreWith((EndlessKeys.Code, stored), (EndlessKeys.Size, 7), (EndlessKeys.Difficulty, -3)));

        Assert.Contains(game.Host.Log.Lines, line => line.IsError && line.Text.Contains("\"EndlessCode\"", StringComparison.Ordinal));
        var level = Road(game).Level;
        Assert.Equal(new EndlessSettings(EndlessSize.Small, 2), level.Code.Settings);
        // The new level's code replaces the damaged one in the store.
        Assert.Equal(level.Code.ToString(), game.Store.GetString(EndlessKeys.Code));
        game.Swipe([.. level.Route]);
        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
    }

    /// <summary>
    /// Needs the endless screen to be open, and leaves it open: a daily win returns there instead
    /// of starting another level, so calls can follow one another. The date is set before the click
    /// because the button opens the puzzle of the calendar's current day.
    /// </summary>
    private static void WinDaily(GameSession game, DateOnly today)
    {
        game.Host.Calendar.Today = today;
        game.Host.Click("DailyButton");
        var level = Road(game).Level;
        Assert.Equal(DailyPuzzle.For(today), level.Code);
        Assert.Equal("Daily puzzle", Text(game, "LevelLabel"));
        game.Swipe([.. level.Route]);
        Assert.Equal(ScreenNames.Endless, game.Screen);
    }

    /// <summary>
    /// Opens the level of a code by typing it. The caller owns the session and must dispose of it.
    /// </summary>
    private static GameSession Open(string code)
    {
        var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Type(code);
        game.Host.Click("OpenCodeButton");
        return game;
    }

    /// <summary>Some route onto the finish that misses its condition.</summary>
    private static List<Move> LosingRoute(GeneratedLevel level)
    {
        var rules = new BoardRules(level.Level.OperatorGrid(), level.Level.ValueGrid());
        var route = new List<Move>();
        // Depth-first search in which route holds the moves that led to the state. A move is added
        // before it is judged and removed if it leads to no loss, so on success the whole losing
        // route is left in place. A winning move is not followed, nor is one that leaves Visited
        // unchanged, which keeps the search from going round without progress.
        bool Walk(BoardState state)
        {
            foreach (var move in Enum.GetValues<Move>())
            {
                var (outcome, next) = rules.Apply(state, move);
                route.Add(move);
                if (outcome == MoveOutcome.Lost || (outcome == MoveOutcome.Moved && next.Visited != state.Visited && Walk(next)))
                {
                    return true;
                }

                route.RemoveAt(route.Count - 1);
            }

            return false;
        }

        Assert.True(Walk(rules.Start));
        return route;
    }

    /// <summary>
    /// Looks the component up on each call, so the caller gets the one on the current screen.
    /// </summary>
    private static EndlessRoad Road(GameSession game) => game.Host.Find("Game")!.Get<EndlessRoad>()!;

    /// <summary>
    /// Cast walks a two-dimensional array row by row, the same order in which Notation reads its
    /// flat lists, so the board and the generated level can be compared as text.
    /// </summary>
    private static string BoardNotation(GameSession game) =>
        GeneratedLevelChecks.Notation(new LevelTable(
            game.Board.field_operators.GetLength(0),
            game.Board.field_operators.GetLength(1),
            [.. game.Board.field_operators.Cast<string>()],
            [.. game.Board.field_values.Cast<int>()]));

    private static string Text(GameSession game, string name) => game.Host.Visible(name).GetInChildren<TextLabel>()!.Text;

    /// <summary>
    /// Takes the second line of the status: "23 Dec 2026 · Medium · 3/5\nDays in a row: 0" gives
    /// "Days in a row: 0".
    /// </summary>
    private static string Streak(GameSession game) => Text(game, "DailyStatus").Split('\n')[1];

    /// <summary>The picker's buttons drawn filled: the size and the difficulty taken.</summary>
    private static string[] Taken(GameSession game) =>
        [.. game.Host.Runtime.Screens.Current.SelfAndDescendants().Where(n => n.IsVisible && n.Get<Image>()?.Sprite == GameSprites.Button && (n.Name.StartsWith("Size", StringComparison.Ordinal) || n.Name.StartsWith("Difficulty", StringComparison.Ordinal))).Select(n => n.Name)];

    /// <summary>
    /// The full name is needed because this method's own name hides the UiText class here.
    /// </summary>
    private static string UiText(EndlessSize size) => global::TallyPath.Game.Texts.UiText.Size(global::TallyPath.Game.Texts.Language.English, size);

    /// <summary>
    /// Writes a missing key as "absent", so that a key newly stored as 0 still counts as a change.
    /// The language is read as a string and the others as integers.
    /// </summary>
    private static Dictionary<string, string> Snapshot(MemoryStore store) =>
        CampaignKeys.ToDictionary(key => key, key => !store.HasKey(key) ? "absent" : key == StoreKeys.Lang ? store.GetString(key) : $"{store.GetInt(key)}");
}
