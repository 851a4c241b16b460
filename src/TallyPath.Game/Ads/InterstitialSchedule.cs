namespace TallyPath.Game.Ads;

/// <summary>
/// When the next interstitial may be shown, in seconds of the run: never sooner than a gap after
/// the start, the last interstitial shown, or the last ad of any kind closed (a rewarded one
/// included), so a player who has just watched an ad is not shown another.
/// </summary>
public sealed class InterstitialSchedule(double gapSeconds = InterstitialSchedule.DefaultGapSeconds)
{
    public const double DefaultGapSeconds = 180;

    public double GapSeconds { get; } = gapSeconds;

    public double NextShow { get; private set; } = gapSeconds;

    public void Shown(double now) => NextShow = Math.Max(NextShow, now + GapSeconds);

    public void AdClosed(double now) => Shown(now);
}
