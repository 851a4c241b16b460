/*
 * Checks the interstitial ad manager on the level selection screen, from initialisation to leaving
 * the screen. The test plays the ad service: ScriptedAdService records the calls it gets, and its
 * Succeed, Impression and Raise methods send events back. An ad object exists only after Succeed,
 * so tests that need one call that first. Results are read from the order of recorded calls and
 * from the host's log.
 */
using TallyPath.Game.Ads;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Ads;

public sealed class InterstitialManagerTests
{
    private readonly ScriptedAdService ads = new();

    [Fact]
    public void Before_initialisation_showing_and_loading_only_say_why_they_cannot()
    {
        using var game = LevelSelection();

        Manager(game).ShowAd();
        Manager(game).LoadAd();

        Assert.Equal(
            ["[Adwave] Interstitial ad is not ready to show", "[Adwave] Cannot load ad: SDK not initialized or ad object is null"],
            game.Host.Log.Lines.Select(l => l.Text));
        Assert.Equal(["validate", "initialize 1f3a9c2b7 -"], ads.Calls);
    }

    [Fact]
    public void Each_success_event_makes_another_ad_object_and_another_impression_subscription()
    {
        using var game = LevelSelection();

        // Here a repeated success event adds to what is there: two events leave two ad objects and
        // two subscriptions, so the single impression below is logged twice.
        ads.Succeed();
        ads.Succeed();
        ads.Impression();

        Assert.Equal(2, ads.Ads.Count);
        Assert.Equal(2, game.Host.Log.Lines.Count(l => l.Text.StartsWith("[Adwave] Impression Data: ", StringComparison.Ordinal)));
        // Only the second ad is made ready, which shows that the manager asks the newest one.
        ads.Ads[1].Ready = true;
        Assert.True(Manager(game).IsAdReady());
    }

    [Fact]
    public void A_close_loads_again_and_a_display_failure_does_not()
    {
        using var game = LevelSelection();
        ads.Succeed();
        ads.Ad.Ready = true;
        Manager(game).ShowAd();
        // Readiness is set by hand in the scripted ad, so it is cleared here to act as an ad that
        // has been used up.
        ads.Ad.Ready = false;

        ads.Ad.RaiseClosed();
        Assert.Equal(["show -", "load"], ads.Calls.TakeLast(2));
        Assert.Contains("[Adwave] Interstitial Ad Closed: " + ScriptedAdService.Info, game.Host.Log.Lines.Select(l => l.Text));

        ads.Ad.RaiseDisplayFailed();
        Manager(game).ShowAd();
        // The last call is still the load from the close. Neither the display failure nor showing
        // an ad that is not ready asks for another one.
        Assert.Equal("load", ads.Calls[^1]);
        Assert.Equal("[Adwave] Interstitial ad is not ready to show", game.Host.Log.Lines[^1].Text);
        Assert.Contains("[Adwave] Interstitial Ad Failed to Display: " + ScriptedAdService.Info + ", Error: code 3: broken", game.Host.Log.Errors);
    }

    [Fact]
    public void Leaving_the_screen_ends_the_ad_and_every_subscription()
    {
        using var game = LevelSelection();
        ads.Succeed();
        var ad = ads.Ad;

        game.Host.Click("HomeButton");
        var lines = game.Host.Log.Lines.Count;
        // These events arrive after the screen has gone. The unchanged line count shows that
        // nobody listens any more, and destroy as the last call shows that the late success
        // creates no new ad.
        ads.Succeed();
        ads.Impression();
        ad.RaiseLoaded();

        Assert.Equal("destroy", ads.Calls[^1]);
        Assert.Equal(lines, game.Host.Log.Lines.Count);
    }

    [Fact]
    public void Leaving_before_initialisation_destroys_nothing()
    {
        using var game = LevelSelection();

        game.Host.Click("HomeButton");

        // The ad object is created on the success event, which never came, so there is nothing to
        // destroy.
        Assert.DoesNotContain("destroy", ads.Calls);
    }

    [Fact]
    public void The_level_selection_shows_a_loaded_interstitial_once_the_gap_has_passed_and_not_again_soon()
    {
        // With a gap of two seconds, 60 frames are too few and 150 are enough for one show. The
        // final 60 frames must not bring a second, because the gap counts anew after a show.
        var schedule = new InterstitialSchedule(gapSeconds: 2);
        using var game = GameSession.Start(ScreenNames.ChooseLevel, null, ads, new ChooseLevelScreen(schedule));
        ads.Succeed();
        ads.Ad.Ready = true;

        game.Host.Frame(60);
        Assert.DoesNotContain("show -", ads.Calls);

        game.Host.Frame(90);
        Assert.Single(ads.Calls, c => c == "show -");
        game.Host.Frame(60);
        Assert.Single(ads.Calls, c => c == "show -");
    }

    private GameSession LevelSelection() => GameSession.Start(ScreenNames.ChooseLevel, null, ads);

    private static AdwaveInterstitialManager Manager(GameSession game) => game.Host.Find("Game")!.Get<AdwaveInterstitialManager>()!;
}
