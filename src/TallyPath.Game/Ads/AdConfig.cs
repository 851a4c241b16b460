namespace TallyPath.Game.Ads;

/// <summary>What the interstitial-ad manager hands to the ad service.</summary>
public static class AdConfig
{
    public static string AppKey => GetAppKey();

    public static string InterstitalAdUnitId => GetInterstitialAdUnitId();

    private static string GetAppKey() => AdSettings.DefaultAppKey;

    private static string GetInterstitialAdUnitId() => "i5n8b2v6c9x1l4h7";
}
