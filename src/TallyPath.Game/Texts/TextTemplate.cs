using System.Text;
using System.Text.RegularExpressions;

namespace TallyPath.Game.Texts;

/// <summary>A catalogue text with named places in braces ("Continue (Lvl.{level})"), filled in by name.</summary>
public static partial class TextTemplate
{
    /// <summary>The names of the places in <paramref name="text"/>, each once.</summary>
    public static IReadOnlySet<string> Placeholders(string text) => Place().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();

    /// <summary>Fills each place with its value; a place without one stays as written, so a slip shows rather than vanishes.</summary>
    public static string Fill(string text, ReadOnlySpan<(string Name, string Value)> values)
    {
        if (values.IsEmpty)
        {
            return text;
        }

        var filled = new StringBuilder(text.Length + 16);
        var at = 0;
        foreach (Match place in Place().Matches(text))
        {
            filled.Append(text, at, place.Index - at);
            filled.Append(ValueOf(place.Groups[1].Value, values) ?? place.Value);
            at = place.Index + place.Length;
        }

        return filled.Append(text, at, text.Length - at).ToString();
    }

    private static string? ValueOf(string name, ReadOnlySpan<(string Name, string Value)> values)
    {
        foreach (var (n, value) in values)
        {
            if (n == name)
            {
                return value;
            }
        }

        return null;
    }

    [GeneratedRegex(@"\{([A-Za-z][A-Za-z0-9]*)\}")]
    private static partial Regex Place();
}
