/*
 * Checks the rewarded ad manager, whose reward lets the player skip a failed level. The test plays
 * the ad service through ScriptedAdService, raising its events and reading back the calls it
 * recorded. Succeed makes the manager create an ad and ask for a load, RaiseLoaded enables the
 * skip button, and RaiseRewarded stores the amount and may request the next level. The manager
 * lives outside the level screen and serves the whole run, so several tests reload the board or
 * end the session and check that it follows.
 */
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ads;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Ads;

public sealed class RewardedManagerTests
{
    private readonly ScriptedAdService ads = new();

    /// <summary>
    /// A reward counts if its amount is positive or its name is next_lvl, for which an amount of 0
    /// is stored as 1. It skips only if the stored amount was 0 before. So next_lvl with 3 over a
    /// stored 5 replaces it with 3 but skips nothing, and coins with 0 or -1 leaves 0 and skips
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("next_lvl", 0, 0, true, 1)]
    [InlineData("coins", 2, 0, true, 2)]
    [InlineData("coins", 0, 0, false, 0)]
    [InlineData("coins", -1, 0, false, 0)]
    [InlineData("next_lvl", 3, 5, false, 3)]
    [InlineData("next_lvl", 0, 1, false, 1)]
    public void A_qualifying_reward_skips_the_level_once_per_level_start(string name, int amount, int rewardedBefore, bool skips, int stored)
    {
        using var game = FailedLevel();
        ads.Succeed();
        // This has to follow the start of the level, since a starting board resets the stored
        // amount and would wipe out the value set here.
        game.Store.SetInt(StoreKeys.RewardedEnded, rewardedBefore);

        ads.Ad.RaiseRewarded(name, amount);

        // The skip's load waits for the next frame, so the stored amount is seen before the next board re-arms it.
        Assert.Equal(stored, game.Store.GetInt(StoreKeys.RewardedEnded));
        Assert.Equal(skips ? 1 : 0, game.Store.GetInt(StoreKeys.CurrLevel));
        // The flag is set for a reward of any kind, including the rows that do not qualify for a
        // skip.
        Assert.True(Manager(game).payment_received);
        Assert.Contains($"[Adwave] Rewarded Ad Granted: Reward Amount: {amount}, Reward Name: {name}, Ad Info: {ScriptedAdService.Info}", game.Host.Log.Lines.Select(l => l.Text));
        // Skipping moves on without marking the level that was left as completed.
        Assert.Equal(0, game.Store.GetInt(StoreKeys.Completed(0)));
    }

    [Fact]
    public void Two_rewards_of_amount_0_before_the_next_level_starts_skip_one_level()
    {
        using var game = FailedLevel();
        ads.Succeed();

        ads.Ad.RaiseRewarded("next_lvl", 0);
        ads.Ad.RaiseRewarded("next_lvl", 0);
        // The first reward stores 1, which blocks the second until a new board starts. These
        // frames carry out the pending load, so a double skip would show up as level 2.
        game.Host.Frame(2);

        Assert.Equal((1, 1), (game.Store.GetInt(StoreKeys.CurrLevel), game.Store.GetInt(StoreKeys.Level)));
    }

    [Fact]
    public void The_skip_button_can_be_pressed_only_while_an_ad_is_loaded()
    {
        using var game = FailedLevel();
        var skip = SkipButton(game);
        Assert.False(skip.Interactable);

        ads.Succeed();
        Assert.Equal(["validate", "initialize 1f3a9c2b7 -", "create rewarded r7k2m9x4p1q8w3z6", "load"], ads.Calls);
        // Creating the ad and asking for a load is not enough; the button waits for the loaded
        // event.
        Assert.False(skip.Interactable);

        ads.Ad.RaiseLoaded();
        Assert.True(skip.Interactable);

        // The loaded event and the ad's own readiness are separate in the scripted service: the
        // event enables the button, but readiness decides whether a press shows the ad.
        ads.Ad.Ready = true;
        game.Host.Click(SampleSceneScreen.SkipButtonName);
        Assert.False(skip.Interactable);
        Assert.Equal("show -", ads.Calls[^1]);
        Assert.False(Manager(game).payment_received);

        ads.Ad.RaiseDisplayed();
        ads.Ad.RaiseClicked();
        ads.Ad.RaiseInfoChanged();
        ads.Ad.RaiseClosed();
        // Closing asks for the next ad at once, yet the button stays off until that one reports
        // that it has loaded.
        Assert.False(skip.Interactable);
        Assert.Equal("load", ads.Calls[^1]);

        ads.Ad.RaiseLoadFailed();
        Assert.False(skip.Interactable);
        Assert.Contains("[Adwave] Rewarded Ad Failed to Load: code 2: no fill", game.Host.Log.Errors);
    }

    [Fact]
    public void Showing_without_a_ready_ad_asks_for_a_new_load_instead()
    {
        using var game = FailedLevel();
        ads.Succeed();
        // The loaded event is raised while Ready is left unset, so the button can be pressed
        // although the ad cannot be shown. The press must then turn the button off and request a
        // load.
        ads.Ad.RaiseLoaded();

        game.Host.Click(SampleSceneScreen.SkipButtonName);

        Assert.False(SkipButton(game).Interactable);
        Assert.Equal(["[Adwave] Rewarded ad is not ready to show", "[Adwave] Loading Rewarded Ad"], game.Host.Log.Lines.TakeLast(2).Select(l => l.Text));
        Assert.Equal("load", ads.Calls[^1]);
        Assert.False(Manager(game).payment_received);
    }

    [Fact]
    public void After_the_quit_step_no_event_does_anything_not_even_a_log_line()
    {
        // There is no using here because the session is disposed in mid-test; its log and store
        // are still read afterwards.
        var game = FailedLevel();
        ads.Succeed();
        var manager = Manager(game);
        game.Dispose();
        var lines = game.Host.Log.Lines.Count;

        ads.Ad.RaiseLoaded();
        ads.Ad.RaiseRewarded("next_lvl", 1);
        ads.Impression();
        ads.Succeed();

        Assert.Equal(lines, game.Host.Log.Lines.Count);
        Assert.Equal(0, game.Store.GetInt(StoreKeys.CurrLevel));
        // Destroy is still the last call, so the success event raised after the end did not create
        // a new ad.
        Assert.Equal("destroy", ads.Calls[^1]);
        Assert.False(manager.IsAdReady());
    }

    /// <summary>A level screen a test composes itself keeps the run's one manager as the game's own does.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_manager_serves_the_whole_run_and_always_skips_through_the_live_board(bool fixtureScreen)
    {
        using var game = fixtureScreen ? FailedLevel(new FixtureLevelScreen(Boards.Middle)) : FailedLevel();
        ads.Succeed();
        ads.Ad.RaiseLoaded();

        for (var i = 0; i < 3; i++)
        {
            // A restart only requests the load, and the frame after it builds the new board. Three
            // rounds would leave extra managers or ads behind if each board made its own.
            game.Board.RestartLevel();
            game.Host.Frame();
        }

        var managers = game.Host.Runtime.Screens.Persistent.SelfAndDescendants().SelectMany(n => n.Components).OfType<AdwaveRewardedManager>();
        Assert.Same(Manager(game), Assert.Single(managers));
        // The manager outlives each board, so its reference has to be moved to the new one;
        // otherwise a reward would act on a board that is gone.
        Assert.Same(game.Board, Manager(game).ad_void);
        Assert.Single(ads.Calls, c => c.StartsWith("create", StringComparison.Ordinal));
        // The ad was loaded before the restarts and no new event came, so the manager must carry
        // the enabled state over to the new board's button.
        Assert.True(SkipButton(game).Interactable);
    }

    [Fact]
    public void Another_initialisation_replaces_the_ad_object_without_piling_up_ads_or_subscriptions()
    {
        using var game = FailedLevel();
        ads.Succeed();
        var first = ads.Ad;

        // The level selection's interstitial manager initialises the service on every visit.
        ads.Succeed();
        var lines = game.Host.Log.Lines.Count;
        // The replaced ad must be silent, and the impression must be logged once despite two
        // success events. That is why exactly one line is expected after the count taken above.
        first.RaiseLoaded();
        ads.Impression();

        Assert.Equal(2, ads.Ads.Count);
        Assert.Equal(["create rewarded r7k2m9x4p1q8w3z6", "load", "destroy", "create rewarded r7k2m9x4p1q8w3z6", "load"], ads.Calls.Skip(2));
        Assert.Equal(["[Adwave] Impression Data: test unit revenue=0.100"], game.Host.Log.Lines.Skip(lines).Select(l => l.Text));
    }

    [Fact]
    public void A_manager_started_after_a_successful_initialisation_enables_ads_at_once()
    {
        // This session exists to complete an initialisation. The manager's static memory of it
        // survives the disposal at the end of the block, and the second game relies on that.
        using (var first = FailedLevel())
        {
            ads.Succeed();
        }

        // This service never raises a success event, so the ad created below can come only from
        // the remembered initialisation. Its call list accordingly holds no initialize.
        var second = new ScriptedAdService();
        using var game = new Engine.Hosting.HeadlessHost(TallyPathGame.Screens(), GameSession.StoreWith((StoreKeys.PassLevel, 1)), second);
        game.Start(ScreenNames.SampleScene);

        Assert.Contains("[Adwave] SDK already initialized, enabling ads directly", game.Log.Lines.Select(l => l.Text));
        Assert.Equal(["validate", "create rewarded r7k2m9x4p1q8w3z6", "load"], second.Calls);
        Assert.False(game.Visible(SampleSceneScreen.SkipButtonName).Get<Button>()!.Interactable);
    }

    /// <summary>
    /// Level and CurrLevel start at 0, so a single skip shows up as a CurrLevel of 1.
    /// </summary>
    private GameSession FailedLevel(params IScreenComposition[] replacing) =>
        GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.PassLevel, 1), (StoreKeys.Level, 0), (StoreKeys.CurrLevel, 0)), ads, replacing);

    private static AdwaveRewardedManager Manager(GameSession game) => game.Host.Find(AdwaveRewardedManager.ObjectName)!.Get<AdwaveRewardedManager>()!;

    /// <summary>
    /// The button is looked up on each call, so a test that has reloaded the board gets the one now
    /// on screen.
    /// </summary>
    private static Button SkipButton(GameSession game) => game.Host.Visible(SampleSceneScreen.SkipButtonName).Get<Button>()!;
}
