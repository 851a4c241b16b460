using System.Globalization;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Editor;

/// <summary>
/// What a player types for a cell: a kind with its number ("+5", "*3", "-2", "/4", "=35", "&lt;10",
/// "&gt;30", "s5" for the start with 5 points), a kind alone ("even", "odd", "_" for a hole, "t" for
/// a teleport), or a number alone, which keeps the cell's kind. The words the palette shows for a
/// parity finish and a hole in any language work too ("чёт", "gerade", "Loch").
/// </summary>
public readonly record struct TypedCell(CellKind? Kind, int? Number)
{
    private static readonly Dictionary<string, CellKind> Words = WordsOfEveryLanguage(new()
    {
        ["even"] = CellKind.Even,
        ["чет"] = CellKind.Even,
        ["odd"] = CellKind.Odd,
        ["нечет"] = CellKind.Odd,
        ["_"] = CellKind.Hole,
        ["t"] = CellKind.Teleport,
        ["т"] = CellKind.Teleport,
    });

    private static readonly Dictionary<char, CellKind> Signs = new()
    {
        ['+'] = CellKind.Add,
        ['-'] = CellKind.Subtract,
        ['*'] = CellKind.Multiply,
        ['/'] = CellKind.Divide,
        ['='] = CellKind.Equal,
        ['<'] = CellKind.Less,
        ['>'] = CellKind.Greater,
        ['s'] = CellKind.Start,
        ['с'] = CellKind.Start,
    };

    public static bool TryParse(string? text, out TypedCell cell)
    {
        cell = default;
        var typed = Normal(text ?? "");
        if (typed.Length == 0)
        {
            return false;
        }

        if (Words.TryGetValue(typed, out var word))
        {
            cell = new TypedCell(word, null);
            return true;
        }

        // A sign first: "-2" subtracts 2, it is not the number −2.
        if (Signs.TryGetValue(typed[0], out var kind))
        {
            var number = Whole(typed[1..].TrimStart());
            cell = number is null ? default : new TypedCell(kind, number);
            return number is not null;
        }

        if (Whole(typed) is { } alone && char.IsAsciiDigit(typed[0]))
        {
            cell = new TypedCell(null, alone);
            return true;
        }

        return false;
    }

    private static string Normal(string text) => text.Trim().ToLowerInvariant().Replace('−', '-').Replace('×', '*').Replace('x', '*').Replace(':', '/');

    private static Dictionary<string, CellKind> WordsOfEveryLanguage(Dictionary<string, CellKind> words)
    {
        foreach (var lang in Language.All)
        {
            words.TryAdd(Normal(UiText.Parity(lang, even: true)), CellKind.Even);
            words.TryAdd(Normal(UiText.Parity(lang, even: false)), CellKind.Odd);
            words.TryAdd(Normal(UiText.Hole(lang)), CellKind.Hole);
        }

        return words;
    }

    /// <summary>A whole number with an optional leading "-" (so "--5" subtracts −5).</summary>
    private static int? Whole(string text) =>
        text.Length > 0 && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}
