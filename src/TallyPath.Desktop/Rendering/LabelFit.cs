using System.Numerics;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// How a label fits its rectangle: inside a margin, shrunk (never grown) until it fits, and split
/// onto two lines at a space when that lets the letters stay larger. A word on a square tile
/// ("нечёт", "nieparzyste") may instead break once with a hyphen between syllables.
/// </summary>
internal static class LabelFit
{
    /// <summary>The margin on every side, as a share of the rectangle's shorter side.</summary>
    public const float Margin = 0.08f;

    /// <summary>Where a word may break: between vowel letters of these (any case) and the consonants around them.</summary>
    private const string Vowels = "aeiouyáàâäãåæéèêëíìîïıóòôöõøœúùûüýÿąęėįīųūőűаеёиоуыэюяіїє";

    /// <summary>
    /// The text as drawn (perhaps on two lines) and its letter size, for letters of <paramref name="size"/> at most;
    /// a single word may break with a hyphen where <paramref name="hyphenate"/>.
    /// </summary>
    public static (string Text, float Size) Fit(string text, RectF rect, float size, Func<string, float, Vector2> measure, bool hyphenate = false)
    {
        var inset = Margin * MathF.Min(rect.Width, rect.Height);
        var room = new Vector2(rect.Width - 2 * inset, rect.Height - 2 * inset);
        var best = (text, Size: Largest(text, room, size, measure));
        if (best.Size >= size)
        {
            return best;
        }

        IEnumerable<string> splits = TwoLines(text) is { } split ? [split] : hyphenate ? Hyphenated(text) : [];
        foreach (var lines in splits)
        {
            if (Largest(lines, room, size, measure) is var splitSize && splitSize > best.Size)
            {
                best = (lines, splitSize);
            }
        }

        return best;
    }

    private static float Largest(string text, Vector2 room, float size, Func<string, float, Vector2> measure)
    {
        var measured = measure(text, size);
        var fit = 1f;
        if (room.X > 0 && measured.X > room.X)
        {
            fit = room.X / measured.X;
        }

        if (room.Y > 0 && measured.Y * fit > room.Y)
        {
            fit = room.Y / measured.Y;
        }

        return size * fit;
    }

    /// <summary>The text broken at the space nearest its middle, or null when it has none.</summary>
    private static string? TwoLines(string text)
    {
        int? best = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best is null || Math.Abs(i - text.Length / 2) < Math.Abs(best.Value - text.Length / 2)))
            {
                best = i;
            }
        }

        return best is { } at ? text[..at] + "\n" + text[(at + 1)..] : null;
    }

    /// <summary>
    /// The word broken once before a consonant that leads a vowel, each part with a vowel and two
    /// letters at least ("не-чёт", "unge-rade", "niepar-zyste", "nie-parz."): the plain rule that
    /// keeps a syllable whole in most languages, where a dictionary's breaks are not at hand; an
    /// abbreviation's point stays with its last part.
    /// </summary>
    private static IEnumerable<string> Hyphenated(string word)
    {
        var letters = word.EndsWith('.') ? word[..^1] : word;
        if (!letters.All(char.IsLetter))
        {
            yield break;
        }

        for (var at = 2; at <= letters.Length - 2; at++)
        {
            if (!IsVowel(word[at]) && IsVowel(word[at + 1]) && word[..at].Any(IsVowel))
            {
                yield return word[..at] + "-\n" + word[at..];
            }
        }
    }

    private static bool IsVowel(char letter) => Vowels.Contains(char.ToLowerInvariant(letter), StringComparison.Ordinal);
}
