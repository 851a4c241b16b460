/*
 * Compares the code points the font is loaded with against the characters the game needs. One test
 * gathers texts by calling UiText through reflection with sample arguments and by reading the
 * lesson cards in every language; the other uses fixed words per language. Both report the missing
 * characters in the failure message.
 */
using System.Reflection;
using TallyPath.Desktop.Rendering;
using TallyPath.Game.Lessons;
using TallyPath.Game.Texts;

namespace TallyPath.Desktop.Tests;

/// <summary>The font's atlas holds only the characters it is given: a letter missing there shows as a blank box.</summary>
public sealed class FontAlphabetTests
{
    [Fact]
    public void Every_text_the_game_shows_has_all_its_characters_in_the_font()
    {
        var alphabet = FontCodepoints.All().ToHashSet();

        // Runes, not chars, are compared, so a surrogate pair counts as one code point. Line
        // breaks need no glyph. DistinctBy keeps one line per missing character, with the first
        // text that holds it.
        var missing = Texts()
            .SelectMany(text => text.EnumerateRunes().Where(r => r.Value != '\n' && !alphabet.Contains(r.Value)).Select(r => (Rune: r, Text: text)))
            .DistinctBy(m => m.Rune)
            .Select(m => $"U+{m.Rune.Value:X4} '{m.Rune}' in \"{m.Text}\"")
            .ToList();

        Assert.True(missing.Count == 0, string.Join('\n', missing));
    }

    /// <summary>Words a player of each language may type into a level's name, capitals and letters no text uses included.</summary>
    [Theory]
    [InlineData("de", "Ärger Öl Übung Straße")]
    [InlineData("es", "Ñandú Ángel Índigo Ópera Último")]
    [InlineData("fr", "Œuvre Noël Maïs L'Haÿ Âme Ægée Ça")]
    [InlineData("it", "Perché È Città")]
    [InlineData("pl", "Źdźbło Żółw Ćma Łąka Ńę Śląsk")]
    [InlineData("pt-BR", "Ação Ônibus Irmã Ãs Âmbar")]
    [InlineData("tr", "İğne Ğ Şişe Çay Ölçü Ünlü ı")]
    [InlineData("uk", "Ґанок ґава Їжак Єнот Іній")]
    [InlineData("ru", "Ёлка Щука Эхо")]
    public void A_player_can_type_the_letters_of_their_language(string code, string typed)
    {
        var alphabet = FontCodepoints.All().ToHashSet();

        var missing = string.Concat(typed.EnumerateRunes().Where(r => !alphabet.Contains(r.Value)));

        Assert.True(missing.Length == 0, $"{code}: the font lacks {missing}");
    }

    /// <summary>Every text of <see cref="UiText"/>, called with each language and a few values of every argument, and the lesson cards'.</summary>
    private static IEnumerable<string> Texts()
    {
        // Reflection picks up a newly added public static method that returns a string, property
        // getters included, without a change here.
        foreach (var method in typeof(UiText).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.ReturnType == typeof(string)))
        {
            foreach (var arguments in Combinations(method.GetParameters().Select(p => Samples(p.ParameterType)).ToList()))
            {
                if (method.Invoke(null, arguments) is string text)
                {
                    yield return text;
                }
            }
        }

        foreach (var (lesson, lang) in Lessons.All.SelectMany(lesson => Language.All.Select(lang => (lesson, lang))))
        {
            string[] texts = [lesson.Title(lang), lesson.Body(lang), .. lesson.Tiles.Select(t => t.Label(lang))];
            foreach (var text in texts)
            {
                yield return text;
            }
        }
    }

    /// <summary>
    /// A parameter type without samples throws, so a new kind of argument fails the test instead of
    /// leaving its texts unchecked.
    /// </summary>
    private static object?[] Samples(Type type) => type switch
    {
        _ when type == typeof(bool) => [true, false],
        _ when type == typeof(Language) => [.. Language.All],
        _ when type == typeof(int) => [0, 7, -12, 35],
        _ when type == typeof(string) => ["", "=35"],
        _ when type == typeof(DateOnly) => [new DateOnly(2026, 12, 25), new DateOnly(2027, 5, 1)],
        { IsEnum: true } => [.. Enum.GetValues(type).Cast<object>()],
        _ => throw new InvalidOperationException($"no sample values for {type}; add some"),
    };

    /// <summary>
    /// Builds the cartesian product recursively: the tail's combinations first, then each value of
    /// the first parameter before them. A bool and an int give 2 x 4 = 8 arrays, starting [true,
    /// 0], [false, 0], [true, 7].
    /// </summary>
    private static IEnumerable<object?[]> Combinations(List<object?[]> choices)
    {
        // No parameters still yield one empty array, so a method without arguments is called once
        // and the recursion has a base to build on.
        if (choices.Count == 0)
        {
            yield return [];
            yield break;
        }

        foreach (var rest in Combinations([.. choices.Skip(1)]))
        {
            foreach (var first in choices[0])
            {
                yield return [first, .. rest];
            }
        }
    }
}
