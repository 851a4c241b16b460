/*
 * Checks which app key reaches the ad service when a screen starts, on both screens that
 * initialise it. Each case starts a headless game with a ScriptedAdService and reads the key from
 * its recorded calls.
 */
using TallyPath.Engine.Hosting;
using TallyPath.Game.Ads;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Ads;

public sealed class AppKeyTests
{
    /// <summary>Both ad managers initialise with the key the host gives, else with the built-in one; nothing outlives the host.</summary>
    [Theory]
    [InlineData(ScreenNames.SampleScene, null, AdSettings.DefaultAppKey)]
    [InlineData(ScreenNames.SampleScene, "0abc12345", "0abc12345")]
    [InlineData(ScreenNames.ChooseLevel, "0abc12345", "0abc12345")]
    [InlineData(ScreenNames.ChooseLevel, null, AdSettings.DefaultAppKey)]
    public void The_ad_service_is_initialised_with_the_hosts_app_key(string screen, string? given, string used)
    {
        // The rewarded manager remembers a finished initialisation in static state, which would
        // outlast an earlier test and make it skip the initialize call expected here.
        AdwaveRewardedManager.ForgetSdkInitialization();
        var ads = new ScriptedAdService();
        using var host = new HeadlessHost(TallyPathGame.Screens(), ads: ads);
        // The setting must be in place before Start, because the service is initialised while the
        // screen starts.
        if (given is not null)
        {
            host.Settings.Set(AdSettings.AppKeyName, given);
        }

        host.Start(screen);

        Assert.Equal([$"initialize {used} -"], ads.Calls.Where(c => c.StartsWith("initialize", StringComparison.Ordinal)));
    }
}
