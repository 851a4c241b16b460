/*
 * Checks how the desktop's language setting is turned into one of the game's languages. Settings
 * are held in memory, so the machine's own language plays no part.
 */
using TallyPath.Engine.Platform;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Tests.Progress;

public sealed class FirstLanguageTests
{
    /// <summary>Each desktop tag gives its language once the game has a catalogue for it, English until then.</summary>
    [Theory]
    [InlineData("ru-RU", "ru")]
    [InlineData("ru", "ru")]
    [InlineData("en-GB", "en")]
    [InlineData("de-DE", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("es-MX", "es")]
    [InlineData("fr-CA", "fr")]
    [InlineData("it-IT", "it")]
    [InlineData("pl-PL", "pl")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("uk-UA", "uk")]
    [InlineData("tr-TR", "tr")]
    [InlineData("ja-JP", "en")]
    [InlineData("c", "en")]
    [InlineData("posix", "en")]
    public void The_desktops_language_is_spoken_where_the_game_has_it(string desktop, string spoken)
    {
        var settings = new MemorySettings();
        settings.Set(FirstLanguage.DesktopLanguageSetting, desktop);

        // A row whose language is not yet in Language.All expects English, and starts to expect
        // its own code as soon as that language is added.
        Assert.Equal(Language.All.Any(l => l.Code == spoken) ? spoken : "en", FirstLanguage.Of(settings));
    }

    [Fact]
    public void Every_catalogue_is_found_by_its_own_code_and_by_its_language_in_another_region()
    {
        // The region is swapped for ZZ, so "pt-BR" must also be found through "pt-ZZ".
        Assert.All(Language.All, l => Assert.Equal((l.Code, l.Code), (FirstLanguage.Matching(l.Code).Code, FirstLanguage.Matching(l.Code.Split('-')[0] + "-ZZ").Code)));
        // With no desktop language set at all the answer is Russian, not the English given for an
        // unknown tag.
        Assert.Equal("ru", FirstLanguage.Of(new MemorySettings()));
    }
}
