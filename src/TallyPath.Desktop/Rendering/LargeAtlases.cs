using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The font rasterised again at whole multiples of the base size, for text drawn so large that the
/// base atlas would show it enlarged and blurred. Each multiple's atlas is made the first time text
/// is drawn at its sizes and holds only the codepoints drawn at it, made again with a new one when
/// a text brings it: a window that never shows large text makes none, and a large window's first
/// picture waits for a few dozen glyphs, not the whole alphabet. Glyph advances are the base
/// font's, scaled, so text measured with the base font is laid out alike whichever atlas draws it.
/// The font file is read for each growth and freed after it: growths are few, and a kept copy
/// would hold three quarters of a megabyte for the rest of the session.
/// </summary>
internal sealed unsafe class LargeAtlases(Font baseFont, string path, ILog log) : IDisposable
{
    /// <summary>Text up to this much larger than the base size is still drawn from the base atlas, which shows it smooth enough.</summary>
    private const float MostEnlargement = 1.25f;

    /// <summary>Glyphs of 512 px at most: larger text is enlarged from those, and no driver is asked for a texture it may lack.</summary>
    private const int MostMultiple = 8;

    private readonly Dictionary<int, Atlas> atlases = [];
    private bool failed;

    /// <summary>The atlas that draws <paramref name="text"/> crisply at <paramref name="size"/>, grown to hold its codepoints; null where the base atlas draws it.</summary>
    public Font? For(string text, float size)
    {
        if (failed || size <= FontCodepoints.BaseSize * MostEnlargement)
        {
            return null;
        }

        // Drawn at most as large as rasterised, and at least 5/8 of it, where bilinear filtering keeps edges sharp without mipmaps.
        var multiple = Math.Clamp((int)MathF.Ceiling(size / FontCodepoints.BaseSize), 2, MostMultiple);
        if (!atlases.TryGetValue(multiple, out var atlas))
        {
            atlas = new Atlas(multiple);
            atlases.Add(multiple, atlas);
        }

        return atlas.Holds(text) || Grow(atlas, text) ? atlas.Font : null;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
    }

    private bool Grow(Atlas atlas, string text)
    {
        var asked = new HashSet<int>(atlas.Asked);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n')
            {
                asked.Add(rune.Value);
            }
        }

        if (asked.Count == 0)
        {
            return false;
        }

        Font font;
        using (var file = AssetFile.ReadNative(path))
        {
            if (file is null)
            {
                return Fail($"the font {path} is missing or unreadable");
            }

            // What the base atlas draws for each: the codepoint where it holds it, else its fallback.
            var wanted = asked.Select(c => BaseGlyph(c).Value).Distinct().Order().ToArray();
            font = FontAtlas.Rasterise(file.Data, file.Length, FontCodepoints.BaseSize * atlas.Multiple, wanted, blankRows: 0, mipmaps: false, out _);
        }

        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return Fail($"the graphics driver could not make a texture of {font.GlyphCount} glyphs at {font.BaseSize} px");
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            font.Glyphs[i].AdvanceX = BaseGlyph(font.Glyphs[i].Value).AdvanceX * atlas.Multiple;
        }

        // Text drawn earlier in this frame may still wait in raylib's batch for the old texture.
        Rlgl.DrawRenderBatchActive();
        atlas.Replace(font, asked);
        return true;
    }

    private GlyphInfo BaseGlyph(int codepoint) => baseFont.Glyphs[Raylib.GetGlyphIndex(baseFont, codepoint)];

    private bool Fail(string problem)
    {
        log.Error($"{problem}; large text is drawn enlarged from the small letters");
        failed = true;
        return false;
    }

    /// <summary>One multiple's atlas and the codepoints texts asked of it.</summary>
    private sealed class Atlas(int multiple) : IDisposable
    {
        private readonly HashSet<int> asked = [];

        public int Multiple { get; } = multiple;

        public Font Font { get; private set; }

        public IReadOnlyCollection<int> Asked => asked;

        /// <summary>Whether the atlas draws every letter of <paramref name="text"/>; line breaks are raylib's to follow.</summary>
        public bool Holds(string text)
        {
            if (asked.Count == 0)
            {
                return false;
            }

            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value != '\n' && !asked.Contains(rune.Value))
                {
                    return false;
                }
            }

            return true;
        }

        public void Replace(Font font, IEnumerable<int> codepoints)
        {
            Dispose();
            Font = font;
            asked.UnionWith(codepoints);
        }

        public void Dispose()
        {
            if (asked.Count > 0)
            {
                Raylib.UnloadFont(Font);
            }
        }
    }
}
