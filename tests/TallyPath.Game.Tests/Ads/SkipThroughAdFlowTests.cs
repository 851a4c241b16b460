/*
 * Plays whole game sessions against a simulated ad network, from the skip button or the level
 * selection to the closed ad. Each test seeds the store, starts a session on one screen and drives
 * it with frames, swipes, clicks and keys. The outcome is then read from the active screens, the
 * store and the log. Ads run their countdown as frames are run, so the frame counts between two
 * checks decide whether an ad is still counting, can be closed or has not come up yet.
 */
using TallyPath.Engine.Ads;
using TallyPath.Engine.Input;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ads;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Ads;

public sealed class SkipThroughAdFlowTests
{
    [Fact]
    public void A_failed_level_is_skipped_by_watching_the_whole_ad()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.CurrLevel, 1), (StoreKeys.Level, 1)), new SimulatedAdNetwork(AdNetworkBehaviour.Fill, adSeconds: 1, TallyPathGame.AdCreative));
        // On the level stored as 1 these three moves reach the finish with the wrong points, which
        // sets PassLevel to 1; the later tests seed that value instead of playing a failure.
        game.Swipe(Move.Up, Move.Up, Move.Right);
        game.Host.Frame(10);

        game.Host.Click(SampleSceneScreen.SkipButtonName);
        game.Host.Frame(5);
        Assert.NotNull(game.Host.Runtime.Screens.FindActive("AdLayer"));
        // Five frames are far less than the one-second ad, so the layer must be up while its close
        // button is still missing.
        Assert.Null(game.Host.Runtime.Screens.FindActive("AdCloseButton"));
        Assert.Equal("TallyPath+", game.Host.Visible("AdBrand").Get<TextLabel>()!.Text);

        // Long enough to run out the rest of the one-second ad; the reward falls due here, before
        // anything is closed.
        game.Host.Frame(70);

        // The engine grants the reward its host named: the game's own skip reward.
        Assert.Contains(game.Host.Log.Lines, l => l.Text.Contains("Reward Name: next_lvl,", StringComparison.Ordinal));

        // The skip moves both CurrLevel and Level from 1 to 2 and clears PassLevel, and it does so
        // while the ad is still on screen.
        Assert.Equal((2, 2, 0), (game.Store.GetInt(StoreKeys.CurrLevel), game.Store.GetInt(StoreKeys.Level), game.Store.GetInt(StoreKeys.PassLevel)));
        // A skipped level must not count as won, so its completion key stays at 0 although the
        // next level is unlocked.
        Assert.Equal(0, game.Store.GetInt(StoreKeys.Completed(1)));
        // The label counts from one while the store counts from zero: CurrLevel 2 reads as level
        // 3.
        Assert.Equal("Уровень 3", game.Host.Visible("LevelLabel").Get<TextLabel>()!.Text);
        game.Host.Click("AdCloseButton");
        game.Host.Frame(5);
        Assert.Null(game.Host.Runtime.Screens.FindActive("AdLayer"));
        Assert.Contains(game.Host.Log.Lines, l => l.Text.StartsWith("[Adwave] Rewarded Ad Closed: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fail, skip through the ad, close it with Escape, go home, open the campaign: the level
    /// selection waits a whole gap after the close before its interstitial, though the gap since
    /// the start is long over.
    /// </summary>
    [Fact]
    public void No_interstitial_follows_a_rewarded_skip_within_the_gap_after_its_close()
    {
        const int Gap = 20;
        // Both screens get this same instance, so that a rewarded ad closed on the level screen
        // can hold back the interstitial of the level selection.
        var schedule = new InterstitialSchedule(Gap);
        using var game = GameSession.Start(
            ScreenNames.SampleScene,
            GameSession.StoreWith((StoreKeys.CurrLevel, 1), (StoreKeys.Level, 1)),
            new SimulatedAdNetwork(AdNetworkBehaviour.Fill, adSeconds: 1, TallyPathGame.AdCreative),
            new ChooseLevelScreen(schedule),
            new SampleSceneScreen(schedule));
        // Uses up the 20-second gap counted from the start, so only the close of the rewarded ad
        // can explain a later wait.
        game.Host.Frame(Frames(Gap + 5));
        game.Swipe(Move.Up, Move.Up, Move.Right);
        game.Host.Frame(10);

        game.Host.Click(SampleSceneScreen.SkipButtonName);
        game.Host.Frame(10);
        // Escape during the countdown must be ignored: the layer is still there five frames later.
        game.Host.Key(Key.Back);
        game.Host.Frame(5);
        Assert.NotNull(game.Host.Runtime.Screens.FindActive("AdLayer"));
        game.Host.Frame(70);
        game.Host.Key(Key.Back);
        game.Host.Frame(5);
        Assert.Null(game.Host.Runtime.Screens.FindActive("AdLayer"));
        Assert.Contains(game.Host.Log.Lines, l => l.Text.StartsWith("[Adwave] Rewarded Ad Closed: ", StringComparison.Ordinal));
        // Escape closed the ad alone and did not also leave the level screen behind it; the skip
        // had already moved CurrLevel to 2.
        Assert.Equal((ScreenNames.SampleScene, 2), (game.Screen, game.Store.GetInt(StoreKeys.CurrLevel)));

        game.Host.Click("HomeButton");
        game.Host.Frame(2);
        game.Host.Click("NewGameButton");
        // Sixteen of the twenty seconds since the close: the player is on the level selection, and
        // no ad may show yet.
        game.Host.Frame(Frames(Gap - 4));
        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);
        Assert.Null(game.Host.Runtime.Screens.FindActive("AdLayer"));

        // Sixteen and five seconds make twenty-one, just past the gap, so the interstitial is now
        // due.
        game.Host.Frame(Frames(5));
        Assert.NotNull(game.Host.Runtime.Screens.FindActive("AdLayer"));
        Assert.Contains(game.Host.Log.Lines, l => l.Text.StartsWith("[Adwave] Interstitial Ad Displayed: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns seconds into a frame count; the cast drops any part of a frame, so the result can fall
    /// short of the asked time by less than one frame.
    /// </summary>
    private static int Frames(double seconds) => (int)(seconds / FrameClock.DefaultFrameSeconds);

    [Fact]
    public void An_ad_that_skips_the_last_level_stays_on_the_level_selection_until_the_player_closes_it()
    {
        // Level indexes start at zero, so the last one is the number of completion keys less one.
        var last = StoreKeys.CompletionKeyCount - 1;
        // PassLevel 1 starts the session as if the level had just been failed, so the skip can be
        // clicked without playing.
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.CurrLevel, last), (StoreKeys.Level, last), (StoreKeys.PassLevel, 1)), new SimulatedAdNetwork(AdNetworkBehaviour.Fill, adSeconds: 1, TallyPathGame.AdCreative));
        game.Host.Frame(10);

        game.Host.Click(SampleSceneScreen.SkipButtonName);
        game.Host.Frame(70);
        // The reward is applied while the ad is open: there is no next level to load, so the
        // screen changes to the level selection beneath the ad.
        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);

        // The level selection sets the ad service up again; the ad on screen must not mind.
        game.Host.Frame(60);
        Assert.NotNull(game.Host.Runtime.Screens.FindActive("AdLayer"));
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Text.StartsWith("[Adwave] Rewarded Ad Closed: ", StringComparison.Ordinal));

        game.Host.Click("AdCloseButton");
        game.Host.Frame(5);
        Assert.Null(game.Host.Runtime.Screens.FindActive("AdLayer"));
        // Exactly one close line: the change of screen must neither lose the ad's close callback
        // nor make it fire twice.
        Assert.Single(game.Host.Log.Lines, l => l.Text.StartsWith("[Adwave] Rewarded Ad Closed: ", StringComparison.Ordinal));
        Assert.Empty(game.Host.Log.Errors);
    }

    [Theory]
    [InlineData(AdNetworkBehaviour.NoFill, "[Adwave] Rewarded Ad Failed to Load: ")]
    [InlineData(AdNetworkBehaviour.FailInit, "[Adwave] SDK Initialization Failed: ")]
    public void Without_ads_the_skip_button_waits_and_the_failure_is_logged_as_an_error(AdNetworkBehaviour behaviour, string error)
    {
        // The failed attempt is seeded, so a missing ad is what keeps the button from working, not
        // an unplayed level.
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.PassLevel, 1)), new SimulatedAdNetwork(behaviour, creative: TallyPathGame.AdCreative));

        game.Host.Frame(30);
        game.Host.Click(SampleSceneScreen.SkipButtonName);
        game.Host.Frame(30);

        Assert.False(game.Host.Visible(SampleSceneScreen.SkipButtonName).Get<Button>()!.Interactable);
        Assert.Contains(game.Host.Log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        Assert.Null(game.Host.Runtime.Screens.FindActive("AdLayer"));
        // The click on the disabled button must not hand out the skip, so the level stays where it
        // was.
        Assert.Equal(0, game.Store.GetInt(StoreKeys.CurrLevel));
    }

    /// <summary>Tab and Enter get a keyboard player past an interstitial by its ✕, whatever the arrangement: the ad's body is never in the way.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void An_interstitial_closed_by_tab_and_enter_is_logged_as_a_close_never_as_a_click(int width, int height)
    {
        using var game = GameSession.Start(
            ScreenNames.ChooseLevel,
            GameSession.StoreWith((StoreKeys.Level, 3)),
            new SimulatedAdNetwork(AdNetworkBehaviour.Fill, adSeconds: 1, TallyPathGame.AdCreative),
            new ChooseLevelScreen(new InterstitialSchedule(gapSeconds: 2)));
        // Resized before the ad appears, so that it is laid out once in portrait and once in
        // landscape.
        game.Host.Runtime.ResizeWindow(width, height);
        // Three seconds pass the two-second gap, yet leave the ad's own countdown unfinished.
        game.Host.Frame(Frames(3));
        Assert.NotNull(game.Host.Runtime.Screens.FindActive("AdLayer"));

        // During the countdown there is nothing to press; once it is over, Tab reaches the ✕ first.
        game.Host.Key(Key.Next);
        game.Host.Key(Key.Press);
        // Outlasts what is left of the one-second countdown, after which the close button can take
        // the focus.
        game.Host.Frame(Frames(1.5));
        game.Host.Key(Key.Next);
        game.Host.Frame();
        Assert.Equal("AdCloseButton", game.Host.Runtime.Focus.Focused?.Node.Name);
        game.Host.Key(Key.Press);
        game.Host.Frame(10);

        Assert.Null(game.Host.Runtime.Screens.FindActive("AdLayer"));
        Assert.Single(game.Host.Log.Lines, l => l.Text.StartsWith("[Adwave] Interstitial Ad Closed: ", StringComparison.Ordinal));
        // Covers the whole run, including the Tab and Enter sent during the countdown: neither may
        // count as a click on the ad.
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Text.Contains("Ad Clicked", StringComparison.Ordinal));
    }
}
