using TallyPath.Engine.Platform;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Progress;

/// <summary>
/// The language a first start speaks, before the player has chosen one: the desktop's where the game
/// has it, English where it has not, and Russian, the game's own default, where the desktop names none.
/// </summary>
public static class FirstLanguage
{
    /// <summary>The setting that holds the desktop's language as a tag ("ru", "de-DE", "pt-BR"); unset when no locale is.</summary>
    public const string DesktopLanguageSetting = "DesktopLanguage";

    public static string Of(ISettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.Get(DesktopLanguageSetting) is { } desktop ? Matching(desktop).Code : Language.Russian.Code;
    }

    /// <summary>
    /// The language of <paramref name="tag"/>'s catalogue: the tag's own ("pt-BR"), else its language's
    /// ("de-AT" is German; "pt-PT" reads the Brazilian catalogue, far nearer to a Portuguese reader than English), else English.
    /// </summary>
    internal static Language Matching(string tag)
    {
        var language = tag.Split('-', '_')[0];
        return Language.All.FirstOrDefault(l => string.Equals(l.Code, tag, StringComparison.OrdinalIgnoreCase))
            ?? Language.All.FirstOrDefault(l => string.Equals(l.Code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase))
            ?? Language.English;
    }
}
