using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>The bundled font, rasterised once with the game's codepoints.</summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>raylib's own spacing between glyphs in the atlas, which keeps the smaller mipmap levels from bleeding.</summary>
    private const int Padding = 4;

    private GameFont(Font font) => Font = font;

    public Font Font { get; }

    /// <summary>Loads the font beside the program; without it, raylib's own font (no Cyrillic) keeps the game readable.</summary>
    public static GameFont Load(ILog log)
    {
        var path = FontCodepoints.PathBeside(AppContext.BaseDirectory);
        if (!File.Exists(path))
        {
            log.Error($"the font {path} is missing; drawing with a built-in font that has no Cyrillic");
            return new GameFont(Raylib.GetFontDefault());
        }

        return new GameFont(Rasterise(File.ReadAllBytes(path), FontCodepoints.All()));
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    /// <summary>
    /// What raylib's LoadFontEx does, with the atlas's mipmaps made on the CPU before it is
    /// uploaded: small text stays smooth, and a software renderer is spared making them itself,
    /// which costs it far more.
    /// </summary>
    private static unsafe Font Rasterise(byte[] file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, FontCodepoints.BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontCodepoints.BaseSize, Padding, 0);
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        // Drawing needs only the atlas; the glyphs' own bitmaps can go now.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new Font
        {
            BaseSize = FontCodepoints.BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
