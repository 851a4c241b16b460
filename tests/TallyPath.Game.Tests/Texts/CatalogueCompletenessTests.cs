/*
 * Compares the JSON catalogues on disk with the keys and places the game expects. Codes turns the
 * catalogue files into theory cases, so a new file in the folder is tested without a change here.
 * Read and Parse load the raw JSON directly, and EnglishKey pairs a translated key with the
 * English text it is measured against.
 */
using System.Text.Json;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Tests.Texts;

/// <summary>
/// Every catalogue in the Languages folder says all that English says and nothing else, with the same
/// places in its texts and one text per plural form of its own language.
/// </summary>
public sealed class CatalogueCompletenessTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Languages");

    public static TheoryData<string> Codes() => [.. Catalogues().Select(c => c.Code)];

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_catalogue_has_the_keys_english_has_and_no_other(string code)
    {
        var texts = Read(code);
        var expected = MissingTexts.Needed(code).ToHashSet();

        // Taking the difference in each direction makes a failure list the missing or the surplus
        // keys by name, sorted.
        Assert.Equal([], expected.Except(texts.Keys).Order());
        Assert.Equal([], texts.Keys.Except(expected).Order());
        Assert.True(PluralRules.Knows(code), $"{code} has no plural rule: add its CLDR cardinal categories to PluralRules.");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_translation_keeps_the_places_of_the_english_text(string code)
    {
        var english = English();
        // Keys without an English counterpart are dropped first, since the lookup below would
        // throw on them; the key test reports those. Moves_few is compared with Moves_other where
        // English has it. Places are compared as sets, so a translation may reorder or repeat
        // them, and the date text may also leave some out.
        var wrong = Read(code)
            .Where(text => english.ContainsKey(EnglishKey(english, text.Key)))
            .Select(text => (text.Key, Places: TextTemplate.Placeholders(text.Value), Expected: TextTemplate.Placeholders(english[EnglishKey(english, text.Key)])))
            .Where(t => t.Key == DateText.Key ? !t.Places.IsSubsetOf(DateText.Places) : !t.Places.SetEquals(t.Expected))
            .Select(t => $"{t.Key}: {{{string.Join("} {", t.Places.Order())}}} where English has {{{string.Join("} {", t.Expected.Order())}}}");

        Assert.Equal([], wrong);
    }

    [Fact]
    public void The_game_speaks_each_catalogue_in_the_folder_and_the_notes_explain_keys_english_has()
    {
        // Both sides are sorted because only the set of codes matters here, not the order in which
        // the game offers them.
        Assert.Equal(Catalogues().Select(c => c.Code).Order(), Language.All.Select(l => l.Code).Order());
        Assert.All(Language.All, l => Assert.Equal(Read(l.Code)[Language.NameKey], l.Name));

        var english = English();
        var notes = Directory.GetFiles(Folder, "*.notes.json").SelectMany(file => Parse(file).Keys);
        Assert.Equal([], notes.Where(key => !english.ContainsKey(key)));
    }

    /// <summary>The English text a key translates: itself, or for a plural form English's "other" form.</summary>
    private static string EnglishKey(Dictionary<string, string> english, string key) =>
        PluralForm.BaseOf(key) is { } plural && english.ContainsKey(plural + "_other") ? plural + "_other" : key;

    /// <summary>
    /// The pattern *.json also matches ru.notes.json, which would otherwise count as a language
    /// with the code "ru.notes". Sorting keeps the cases independent of the file system's order.
    /// </summary>
    private static IEnumerable<(string Code, string File)> Catalogues() =>
        Directory.GetFiles(Folder, "*.json")
            .Where(file => !file.EndsWith(".notes.json", StringComparison.Ordinal))
            .Select(file => (Path.GetFileNameWithoutExtension(file), file))
            .OrderBy(c => c.Item1, StringComparer.Ordinal);

    private static Dictionary<string, string> English() => Read("en");

    private static Dictionary<string, string> Read(string code) => Parse(Path.Combine(Folder, code + ".json"));

    private static Dictionary<string, string> Parse(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        // A key that occurs twice makes ToDictionary throw, and a null value is reported with its
        // file and key.
        return json.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetString() ?? throw new InvalidDataException($"{file}: {m.Name} is not a text"));
    }
}
