/*
 * Tests how a language is chosen and how its texts are formed: plural categories, fallback to
 * English, catalogue parsing and the filling of templates. Plural rules are checked directly
 * through PluralRules and then as spoken by Language.Count. The fallback test builds an incomplete
 * Language of its own, while the others use the game's catalogues or short literals. RecordingLog
 * and MemoryStore stand where the game would have its log and its saved settings.
 */
using System.Text;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Store;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Tests.Texts;

public sealed class LanguageTests
{
    /// <summary>
    /// The arrays hold counts for one, other, few and many, in that order. An empty array is a
    /// claim too: the language must not have that category. In Russian 21 and 101 take "one", but
    /// 11 and 111 take "many", because their last two digits decide; in French 999,999 is "other"
    /// and 1,000,000 is "many".
    /// </summary>
    [Theory]
    [InlineData("en", new[] { 1 }, new[] { 0, 2, 11, 1_000_000 }, new int[0], new int[0])]
    [InlineData("de", new[] { 1 }, new[] { 0, 2, 21 }, new int[0], new int[0])]
    [InlineData("tr", new[] { 1 }, new[] { 0, 2 }, new int[0], new int[0])]
    [InlineData("ru", new[] { 1, 21, 101, -1 }, new int[0], new[] { 2, 3, 4, 22, 104 }, new[] { 0, 5, 11, 12, 14, 25, 111, 112 })]
    [InlineData("uk", new[] { 1, 31 }, new int[0], new[] { 2, 24 }, new[] { 5, 11, 13 })]
    [InlineData("pl", new[] { 1 }, new int[0], new[] { 2, 4, 22, 104 }, new[] { 0, 5, 12, 21, 111 })]
    [InlineData("fr", new[] { 0, 1 }, new[] { 2, 21, 999_999 }, new int[0], new[] { 1_000_000, 2_000_000 })]
    [InlineData("pt-BR", new[] { 0, 1 }, new[] { 2, 100 }, new int[0], new[] { 1_000_000 })]
    [InlineData("es", new[] { 1 }, new[] { 0, 2, 21 }, new int[0], new[] { 1_000_000 })]
    [InlineData("it", new[] { 1 }, new[] { 0, 2 }, new int[0], new[] { 3_000_000 })]
    public void A_count_takes_its_languages_plural_form(string code, int[] one, int[] other, int[] few, int[] many)
    {
        var expected = one.Select(n => (n, "one")).Concat(other.Select(n => (n, "other"))).Concat(few.Select(n => (n, "few"))).Concat(many.Select(n => (n, "many")));

        // The count stands on both sides of the comparison only so that a failure names it.
        Assert.All(expected, e => Assert.Equal((e.n, e.Item2), (e.n, PluralRules.Category(code, e.n))));
        // The categories used in the data must be exactly those the rule declares, so "ru" has to
        // give few, many and one, without "other".
        Assert.Equal(expected.Select(e => e.Item2).Distinct().Order(), PluralRules.Categories(code).Order());
    }

    [Fact]
    public void Russian_counts_moves_in_its_three_forms()
    {
        // 1, 11 and 21 all end in 1, yet 11 takes the third form.
        var said = new[] { 1, 3, 5, 11, 21, 22 }.Select(n => Language.Russian.Count("Moves", n));

        Assert.Equal(["1 ход", "3 хода", "5 ходов", "11 ходов", "21 ход", "22 хода"], said);
        Assert.Equal(["1 move", "2 moves"], new[] { 1, 2 }.Select(n => Language.English.Count("Moves", n)));
    }

    /// <summary>
    /// Codes match by exact case, so "RU" is as unknown as "xx", and an empty code also gives
    /// English.
    /// </summary>
    [Theory]
    [InlineData("", "en")]
    [InlineData("en", "en")]
    [InlineData("ru", "ru")]
    [InlineData("RU", "en")]
    [InlineData("xx", "en")]
    public void A_stored_code_names_its_language_and_an_unknown_one_english(string stored, string spoken) =>
        Assert.Equal(spoken, Language.Of(stored).Code);

    /// <summary>A catalogue without some texts: they show in English, each named once in the log however often it is spoken.</summary>
    [Fact]
    public void A_missing_text_shows_in_english_and_is_named_once_in_the_log()
    {
        // The real Russian catalogue less one plain text and one plural form, so both kinds of gap
        // are covered.
        var partial = Language.All.Single(l => l.Code == "ru").Keys.Where(k => k is not "NewGame" and not "Moves_few").ToDictionary(k => k, k => Language.Russian[k]);
        var fixture = new Language("ru", partial, Language.English);
        var log = new RecordingLog();

        // Reported twice on purpose: the second call must add nothing to the log.
        MissingTexts.Report(fixture, log);
        MissingTexts.Report(fixture, log);

        // In Russian 3 needs the missing "few" form, so the whole phrase comes from English under
        // English plural rules, "3 moves". 5 needs "many", which is present, and stays Russian.
        Assert.Equal(("Campaign", "Кампания", "3 moves", "5 ходов"), (fixture["NewGame"], Language.Russian["NewGame"], fixture.Count("Moves", 3), fixture.Count("Moves", 5)));
        Assert.Equal(["Text \"NewGame\" is missing in ru.json; English shows instead", "Text \"Moves_few\" is missing in ru.json; English shows instead"], log.Errors);
    }

    [Fact]
    public void Speaking_the_stored_language_reports_nothing_for_a_complete_catalogue()
    {
        var store = new MemoryStore();
        store.SetString(StoreKeys.Lang, "ru");
        var log = new RecordingLog();

        Assert.Equal("ru", Language.Spoken(store, log).Code);
        // Lines is checked, not just Errors, so a message of another level would fail the test as
        // well.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("[\"a\"]", "one JSON object")]
    [InlineData("{\"NewGame\": 3}", "\"NewGame\" must be a text")]
    [InlineData("{\"NewGame\": \"a\", \"NewGame\": \"b\"}", "\"NewGame\" is there twice")]
    [InlineData("{\"NewGame\": \"a\",", "not valid JSON")]
    public void A_broken_catalogue_is_named_with_what_is_wrong(string json, string said)
    {
        // The file name is passed only to appear in the message; the JSON comes from memory.
        var error = Assert.Throws<InvalidDataException>(() => Catalogue.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), "de.json"));

        Assert.Contains("de.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A place is filled each time it occurs. A name without a value, a name with spaces inside the
    /// braces and empty braces are left exactly as written.
    /// </summary>
    [Theory]
    [InlineData("Continue (Lvl.{level})", "Continue (Lvl.4)")]
    [InlineData("{level}{level}", "44")]
    [InlineData("Level {lvl}", "Level {lvl}")]
    [InlineData("{ level } {}", "{ level } {}")]
    public void A_template_fills_its_places_by_name(string text, string filled) =>
        Assert.Equal(filled, TextTemplate.Fill(text, [("level", "4")]));
}
