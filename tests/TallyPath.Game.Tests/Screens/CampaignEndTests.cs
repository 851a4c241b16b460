/*
 * Plays the campaign's last level to its end and checks the closing dialog, its tally and the ways
 * out of it. AtTheLastLevel prepares a store with the last level in play, then a test either wins
 * through WinTheLevel or skips through the board. Both routes land on the level selection with the
 * dialog over it. A final theory opens the selection directly to find when the button that reopens
 * the dialog appears.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Endless;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Solving;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Screens;

public sealed class CampaignEndTests
{
    /// <summary>
    /// Zero-based index of the last level: the tally counts 35 levels, so this is 34. Being a
    /// constant, it can be used in the InlineData rows below.
    /// </summary>
    private const int Last = StoreKeys.CompletionKeyCount - 1;

    /// <summary>Levels 0 to 33 passed, 31 of them won and three skipped (5, 6 and 20), the last one in play.</summary>
    private static GameSession AtTheLastLevel()
    {
        // The furthest unlocked level and the one in play are both the last, so passing it ends
        // the campaign.
        var store = GameSession.StoreWith((StoreKeys.Lang, "en"), (StoreKeys.CurrLevel, Last), (StoreKeys.Level, Last));
        // Indices 0 to 33 less three give 31 wins. A skipped level is one that was passed without
        // a completion key.
        foreach (var level in Enumerable.Range(0, Last).Except([5, 6, 20]))
        {
            store.SetInt(StoreKeys.Completed(level), 1);
        }

        return GameSession.Start(ScreenNames.SampleScene, store);
    }

    /// <summary>
    /// Searches for a route instead of hard-coding one, so a changed level layout does not break
    /// the tests. The route runs from the board's start state, so call this before any move.
    /// </summary>
    private static void WinTheLevel(GameSession game)
    {
        var board = game.Board;
        game.Swipe([.. RouteSearch.Solve(board.field_operators, board.field_values, BoardState.Start(board.field_operators, board.field_values), long.MaxValue).Route]);
    }

    private static string Text(GameSession game, string name) => game.Host.Visible(name).GetInChildren<TextLabel>()!.Text;

    [Fact]
    public void Winning_the_last_level_shows_the_end_once_over_the_level_selection_and_again_from_its_button()
    {
        using var game = AtTheLastLevel();
        WinTheLevel(game);

        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);
        Assert.Equal("Campaign complete!", Text(game, "CampaignEndDialog"));
        // The 31 stored wins plus this one make 32.
        Assert.Equal("Levels won: 32 / 35\nSkipped: 3", Text(game, "Tally"));
        Assert.Equal(["Endless levels", "Daily puzzle", "Close"], new[] { "EndEndlessButton", "EndDailyButton", "EndCloseButton" }.Select(b => Text(game, b)));

        // Back closes only the dialog; the selection beneath it stays.
        game.Host.Key(Key.Back);
        game.Host.Frame();
        Assert.Null(game.Host.Runtime.Screens.FindActive("CampaignEndDialog"));
        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);

        game.Host.Click("HomeButton");
        game.Host.Frame();
        Assert.Equal("Continue (Lvl.35)", Text(game, "ContinueButton"));
        // Entering the selection again must not bring the dialog back by itself.
        game.Host.Click("NewGameButton");
        game.Host.Frame();
        Assert.Null(game.Host.Runtime.Screens.FindActive("CampaignEndDialog"));

        game.Host.Click("CampaignEndButton");
        Assert.NotNull(game.Host.Runtime.Screens.FindActive("CampaignEndDialog"));
        game.Host.Click("EndEndlessButton");
        game.Host.Frame();
        Assert.Equal(ScreenNames.Endless, game.Screen);
    }

    [Fact]
    public void Skipping_the_last_level_leads_to_the_end_too_and_its_daily_button_opens_today_s_puzzle()
    {
        using var game = AtTheLastLevel();
        // Calls the board directly, so no ad has to be played. The win count stays at 31 and the
        // skipped count rises from 3 to 4.
        game.Board.ToNextLevel();
        game.Host.Frame();

        Assert.Equal("Levels won: 31 / 35\nSkipped: 4", Text(game, "Tally"));
        game.Host.Click("EndDailyButton");
        game.Host.Frame(2);

        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        // The expected code is worked out from the host's calendar, the day the button has to use.
        Assert.Equal(DailyPuzzle.For(game.Host.Calendar.Today).ToString(), game.Store.GetString(EndlessKeys.Code));
    }

    /// <summary>
    /// A stored level of 34 means the last level is unlocked but not passed; 35 means it is behind.
    /// </summary>
    [Theory]
    [InlineData(Last, false)]
    [InlineData(Last + 1, true)]
    public void The_end_s_button_shows_only_once_the_last_level_is_behind(int level, bool shown)
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, level), (StoreKeys.CurrLevel, 0)));

        Assert.Equal(shown, game.Host.Runtime.Screens.FindActive("CampaignEndButton") is not null);
        Assert.Null(game.Host.Runtime.Screens.FindActive("CampaignEndDialog"));
    }
}
