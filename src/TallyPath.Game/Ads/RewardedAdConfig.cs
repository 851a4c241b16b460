namespace TallyPath.Game.Ads;

/// <summary>What the rewarded-ad manager hands to the ad service.</summary>
public static class RewardedAdConfig
{
    public static string AppKey => GetAppKey();

    public static string RewardedAdUnitId => GetRewardedAdUnitId();

    private static string GetAppKey() => AdSettings.DefaultAppKey;

    private static string GetRewardedAdUnitId() => "r7k2m9x4p1q8w3z6";
}
