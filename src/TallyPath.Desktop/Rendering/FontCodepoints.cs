using System.Text;
using TallyPath.Game.Texts;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The characters the font atlas holds: ASCII and the basic Cyrillic letters, the symbols the game
/// draws, and every character of every language's texts, so a translator's new letter is never
/// missing; each letter in both cases, and the few letters of these languages that no text uses
/// yet, since players type their own words into names and codes.
/// </summary>
internal static class FontCodepoints
{
    public const string FileName = "DejaVuSans.ttf";

    /// <summary>Glyphs are rasterised once at this height; smaller text comes from the atlas's mipmaps.</summary>
    public const int BaseSize = 64;

    private const string Symbols = "←↑→↓⇐⇒≤≥×÷−–—…«»„“”‘’‹›№•·°✓✗⌂↻▶✕★♛◆♪↕↔⚙";

    /// <summary>Letters of the languages spoken that none of their texts uses yet: French's â æ ë ï ÿ œ, Ukrainian's ґ.</summary>
    private const string UnusedLetters = "âæëïÿœґ";

    public static int[] All()
    {
        var codepoints = new HashSet<int>();
        AddRange(codepoints, 32, 126);
        AddRange(codepoints, 0x0400, 0x045F);
        foreach (var symbol in Symbols)
        {
            codepoints.Add(symbol);
        }

        // Rune by rune into the set: the catalogues hold tens of thousands of characters, and a
        // start holds every object made for them until the collector first runs.
        foreach (var text in Language.All.SelectMany(language => language.Texts).Append(UnusedLetters))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value > ' ')
                {
                    codepoints.Add(rune.Value);
                    codepoints.Add(Rune.ToUpperInvariant(rune).Value);
                    codepoints.Add(Rune.ToLowerInvariant(rune).Value);
                }
            }
        }

        return [.. codepoints.Order()];
    }

    public static string PathBeside(string baseDirectory) => Path.Combine(baseDirectory, "Assets", "Fonts", FileName);

    private static void AddRange(HashSet<int> codepoints, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
