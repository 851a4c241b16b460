namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The characters the game's texts use: the font atlas holds only these, so a text needing
/// another one must add it here.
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

        return [.. codepoints];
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
