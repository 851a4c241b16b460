using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace TallyPath.Desktop.Platform;

/// <summary>The language of the user's Windows interface as a language tag ("de-DE"), or null when Windows names none.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsLocale
{
    private const int LocaleNameMaxLength = 85;

    public static unsafe string? Language()
    {
        var name = stackalloc char[LocaleNameMaxLength];
        var length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, LocaleNameMaxLength, 0);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int nameLength, uint flags);
}
