namespace TallyPath.Game.Ads;

/// <summary>When the next interstitial may be shown, in seconds of the run: never sooner than a gap after the last one (or the start).</summary>
public sealed class InterstitialSchedule(double gapSeconds = InterstitialSchedule.DefaultGapSeconds)
{
    public const double DefaultGapSeconds = 180;

    public double GapSeconds { get; } = gapSeconds;

    public double NextShow { get; private set; } = gapSeconds;

    public void Shown(double now) => NextShow = now + GapSeconds;
}
