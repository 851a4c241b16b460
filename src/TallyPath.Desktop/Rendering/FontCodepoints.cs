using TallyPath.Game.Texts;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The characters the font atlas holds: ASCII and Russian's letters, which players type into names
/// and codes, the symbols the game draws, and every character of every language's texts, so a
/// translator's new letter is never missing.
/// </summary>
internal static class FontCodepoints
{
    public const string FileName = "DejaVuSans.ttf";

    /// <summary>Glyphs are rasterised once at this height; smaller text comes from the atlas's mipmaps.</summary>
    public const int BaseSize = 64;

    private const string Symbols = "←↑→↓⇐⇒≤≥×÷−–—…«»„“”‘’‹›№•·°✓✗⌂↻▶✕★♛◆♪↕↔⚙";

    public static int[] All()
    {
        var codepoints = new List<int>();
        AddRange(codepoints, 32, 126);
        AddRange(codepoints, 0x0400, 0x045F);
        foreach (var symbol in Symbols)
        {
            codepoints.Add(symbol);
        }

        var catalogues = Language.All.SelectMany(language => language.Texts).SelectMany(text => text.EnumerateRunes()).Select(rune => rune.Value).Where(c => c > ' ');
        return [.. codepoints.Concat(catalogues).Distinct().Order()];
    }

    public static string PathBeside(string baseDirectory) => Path.Combine(baseDirectory, "Assets", "Fonts", FileName);

    private static void AddRange(List<int> codepoints, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
