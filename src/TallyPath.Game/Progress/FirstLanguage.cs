using TallyPath.Engine.Platform;

namespace TallyPath.Game.Progress;

/// <summary>
/// The language a first start speaks, before the player has chosen one: Russian where the desktop's
/// language is Russian, English for any other, and Russian, the game's own default, where the desktop
/// names none.
/// </summary>
public static class FirstLanguage
{
    /// <summary>The setting that holds the desktop's language as a lower-case code ("ru", "en", "de"); unset when no locale is.</summary>
    public const string DesktopLanguageSetting = "DesktopLanguage";

    public static string Of(ISettings settings) => settings.Get(DesktopLanguageSetting) switch
    {
        null or "ru" => "ru",
        _ => "en",
    };
}
