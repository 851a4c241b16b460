namespace TallyPath.Desktop.Platform;

/// <summary>
/// The desktop's language as the locale variables give it, in the order gettext reads them: the first
/// entry of LANGUAGE, then LC_ALL, LC_MESSAGES and LANG; empty ones count as unset.
/// </summary>
internal static class LinuxLocale
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The first locale set as a language tag, the language in lower case and the region in upper case
    /// ("pt_BR.UTF-8" gives "pt-BR", "C.UTF-8" gives "c"), or null when none is.
    /// </summary>
    public static string? Language(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            var value = variable(name) ?? "";
            var entry = name == "LANGUAGE" ? value.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "" : value;
            var parts = entry.Split('.', '@')[0].Split('_');
            if (parts[0].Length > 0)
            {
                var language = parts[0].ToLowerInvariant();
                return parts.Length > 1 && parts[1].Length > 0 ? language + "-" + parts[1].ToUpperInvariant() : language;
            }
        }

        return null;
    }
}
