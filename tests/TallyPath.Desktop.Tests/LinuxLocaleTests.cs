/*
 * Checks how `LinuxLocale.Language` picks a language tag from four locale variables, handed in
 * through a lookup so that the machine's own settings play no part.
 */
using TallyPath.Desktop.Platform;

namespace TallyPath.Desktop.Tests;

public sealed class LinuxLocaleTests
{
    /// <summary>
    /// LANGUAGE goes before LC_ALL, then LC_MESSAGES, then LANG. "EN_GB:ru" gives "en-GB": first
    /// entry of the list, case put right. A lone ":" names nothing, so LANG decides.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, null)]
    [InlineData(null, null, null, "ru_RU.UTF-8", "ru-RU")]
    [InlineData(null, null, null, "C.UTF-8", "c")]
    [InlineData(null, null, null, "pt_br.utf8", "pt-BR")]
    [InlineData(null, null, null, "uk", "uk")]
    [InlineData(null, null, "ru_UA.KOI8-U", "en_US.UTF-8", "ru-UA")]
    [InlineData(null, "de_DE@euro", "ru_RU", "ru_RU", "de-DE")]
    [InlineData("ru:en", "en_US.UTF-8", null, "en_US.UTF-8", "ru")]
    [InlineData("EN_GB:ru", null, null, "ru_RU.UTF-8", "en-GB")]
    [InlineData("", "", "", "ru_RU.UTF-8", "ru-RU")]
    [InlineData(":", null, null, "POSIX", "posix")]
    public void The_first_locale_set_names_the_language(string? language, string? all, string? messages, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The indexer throws for a name outside these four, so reading another variable would fail
        // the test.
        Assert.Equal(expected, LinuxLocale.Language(name => variables[name]));
    }
}
