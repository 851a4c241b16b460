using TallyPath.Engine.Objects;

namespace TallyPath.Game.Ads;

/// <summary>
/// Shows an interstitial on the level selection once it is loaded and the schedule allows, after
/// the player has had a moment to see the screen. The ad layer then takes all input until it is
/// closed, so nothing on the screen can cut it short.
/// </summary>
public sealed class InterstitialPacer : ScreenObject
{
    /// <summary>Seconds on the screen before an ad may cover it.</summary>
    public const double SettleSeconds = 1.0;

    public AdwaveInterstitialManager interstitial = null!;
    public InterstitialSchedule schedule = null!;
    private double openedAt;

    protected override void OnFirstFrame() => openedAt = Services.Clock.Seconds;

    protected override void OnFrame()
    {
        var now = Services.Clock.Seconds;
        if (now >= schedule.NextShow && now - openedAt >= SettleSeconds && interstitial.IsAdReady())
        {
            interstitial.ShowAd();
            schedule.Shown(now);
        }
        else if (interstitial.IsAdReady())
        {
            Services.Wake.At(Math.Max(schedule.NextShow, openedAt + SettleSeconds));
        }
    }
}
