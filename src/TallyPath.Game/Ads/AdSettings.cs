namespace TallyPath.Game.Ads;

/// <summary>
/// The ad service's app key is a setting rather than a constant of the code: the host may replace
/// it from its own configuration before the game starts; without one, the built-in value holds.
/// </summary>
public static class AdSettings
{
    public const string DefaultAppKey = "1f3a9c2b7";

    public static string AppKey { get; set; } = DefaultAppKey;
}
