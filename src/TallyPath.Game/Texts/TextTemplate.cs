using System.Buffers;
using System.Text;

namespace TallyPath.Game.Texts;

/// <summary>A catalogue text with named places in braces ("Continue (Lvl.{level})"), filled in by name.</summary>
public static class TextTemplate
{
    private static readonly SearchValues<char> NameCharacters = SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789");

    /// <summary>The names of the places in <paramref name="text"/>, each once.</summary>
    public static IReadOnlySet<string> Placeholders(string text) => Places(text).Select(p => text.Substring(p.Start + 1, p.Length - 2)).ToHashSet(StringComparer.Ordinal);

    /// <summary>Fills each place with its value; a place without one stays as written, so a slip shows rather than vanishes.</summary>
    public static string Fill(string text, ReadOnlySpan<(string Name, string Value)> values)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (values.IsEmpty || !text.Contains('{', StringComparison.Ordinal))
        {
            return text;
        }

        var filled = new StringBuilder(text.Length + 16);
        var at = 0;
        foreach (var (start, length) in Places(text))
        {
            filled.Append(text, at, start - at);
            var value = ValueOf(text.AsSpan(start + 1, length - 2), values);
            filled.Append(value ?? text.Substring(start, length));
            at = start + length;
        }

        return filled.Append(text, at, text.Length - at).ToString();
    }

    /// <summary>Each "{name}" in <paramref name="text"/>, a name being a letter then letters or digits; other braces are text.</summary>
    private static List<(int Start, int Length)> Places(string text)
    {
        var places = new List<(int, int)>();
        for (var open = text.IndexOf('{', StringComparison.Ordinal); open >= 0; open = text.IndexOf('{', open + 1))
        {
            var close = text.IndexOf('}', open + 1);
            if (close < 0)
            {
                break;
            }

            var name = text.AsSpan(open + 1, close - open - 1);
            if (name.Length > 0 && char.IsAsciiLetter(name[0]) && !name.ContainsAnyExcept(NameCharacters))
            {
                places.Add((open, close - open + 1));
                open = close;
            }
        }

        return places;
    }

    private static string? ValueOf(ReadOnlySpan<char> name, ReadOnlySpan<(string Name, string Value)> values)
    {
        foreach (var (n, value) in values)
        {
            if (name.SequenceEqual(n))
            {
                return value;
            }
        }

        return null;
    }
}
