namespace TallyPath.Desktop.Platform;

/// <summary>
/// The desktop's language as the locale variables give it, in the order gettext reads them: the first
/// entry of LANGUAGE, then LC_ALL, LC_MESSAGES and LANG; empty ones count as unset.
/// </summary>
internal static class DesktopLocale
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language part of the first locale set, in lower case ("ru_RU.UTF-8" gives "ru", "C.UTF-8" gives "c"), or null when none is.</summary>
    public static string? Language(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            var value = variable(name) ?? "";
            var entry = name == "LANGUAGE" ? value.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "" : value;
            var language = entry.Split('_', '.', '@')[0];
            if (language.Length > 0)
            {
                return language.ToLowerInvariant();
            }
        }

        return null;
    }
}
