using TallyPath.Engine.Platform;

namespace TallyPath.Game.Ads;

/// <summary>
/// The ad service's app key is a setting rather than a constant of the code: the host may give
/// one (the desktop reads it from its environment); without one, the built-in value holds.
/// </summary>
public static class AdSettings
{
    public const string DefaultAppKey = "1f3a9c2b7";

    /// <summary>The name under which the host gives the app key.</summary>
    public const string AppKeyName = "AD_APP_KEY";

    public static string AppKey(ISettings settings, string builtIn) => settings.Get(AppKeyName) ?? builtIn;
}
