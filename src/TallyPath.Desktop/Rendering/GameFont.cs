using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>The bundled font, rasterised once with the game's codepoints, with room for the shapes in its texture.</summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>raylib's own spacing between glyphs in the atlas, which keeps the smaller mipmap levels from bleeding.</summary>
    private const int Padding = 4;

    private readonly bool ownShapeTexture;

    private GameFont(Font font, ShapeArea shapes, bool ownShapeTexture)
    {
        Font = font;
        Shapes = shapes;
        this.ownShapeTexture = ownShapeTexture;
    }

    public Font Font { get; }

    public ShapeArea Shapes { get; }

    /// <summary>Loads the font beside the program; without it, raylib's own font (no Cyrillic) keeps the game readable.</summary>
    public static GameFont Load(ILog log)
    {
        var path = FontCodepoints.PathBeside(AppContext.BaseDirectory);
        if (!File.Exists(path))
        {
            log.Error($"the font {path} is missing; drawing with a built-in font that has no Cyrillic");
            var blank = Raylib.GenImageColor(1024, ShapeArea.Rows, Color.Blank);
            Raylib.ImageFormat(ref blank, PixelFormat.UncompressedGrayAlpha);
            var texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new GameFont(Raylib.GetFontDefault(), new ShapeArea(texture, new Rectangle(0, 0, texture.Width, texture.Height)), ownShapeTexture: true);
        }

        var font = Rasterise(File.ReadAllBytes(path), FontCodepoints.All(), out var room);
        return new GameFont(font, new ShapeArea(font.Texture, room), ownShapeTexture: false);
    }

    public void Dispose()
    {
        if (ownShapeTexture)
        {
            Raylib.UnloadTexture(Shapes.Texture);
        }

        Raylib.UnloadFont(Font);
    }

    /// <summary>
    /// What raylib's LoadFontEx does, with the atlas's mipmaps made on the CPU before it is
    /// uploaded: small text stays smooth, and a software renderer is spared making them itself,
    /// which costs it far more. Below the glyphs, <paramref name="room"/> is left blank for shapes.
    /// </summary>
    private static unsafe Font Rasterise(byte[] file, int[] codepoints, out Rectangle room)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, FontCodepoints.BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontCodepoints.BaseSize, Padding, 0);
        room = new Rectangle(0, atlas.Height, atlas.Width, ShapeArea.Rows);
        Raylib.ImageResizeCanvas(&atlas, atlas.Width, atlas.Height + ShapeArea.Rows, 0, 0, Color.Blank);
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
