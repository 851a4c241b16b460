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
    public static unsafe GameFont Load(ILog log)
    {
        var path = FontCodepoints.PathBeside(AppContext.BaseDirectory);
        var size = 0;
        var file = File.Exists(path) ? Raylib.LoadFileData(path, ref size) : null;
        if (file is null)
        {
            log.Error($"the font {path} is missing or unreadable; drawing with a built-in font that has no Cyrillic");
            var blank = Raylib.GenImageColor(1024, ShapeArea.Rows, Color.Blank);
            Raylib.ImageFormat(ref blank, PixelFormat.UncompressedGrayAlpha);
            var texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new GameFont(Raylib.GetFontDefault(), new ShapeArea(texture, new Rectangle(0, 0, texture.Width, texture.Height)), ownShapeTexture: true);
        }

        var font = Rasterise(file, size, FontCodepoints.All(), out var room);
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
    /// which costs it far more. The texture keeps only the rows the glyphs fill and only their
    /// coverage, one byte a texel where <see cref="AlphaSwizzle"/> can show it as alpha; below the
    /// glyphs, <paramref name="room"/> is left blank for shapes. Each copy is freed as soon as the
    /// next step has what it needs.
    /// </summary>
    private static unsafe Font Rasterise(byte* file, int size, int[] codepoints, out Rectangle room)
    {
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, size, FontCodepoints.BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(file);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontCodepoints.BaseSize, Padding, 0);

        // Drawing needs only the atlas; the glyphs' own bitmaps can go now.
        var filled = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
            filled = MathF.Max(filled, recs[i].Y + recs[i].Height);
        }

        // raylib makes the atlas square; the glyphs fill little more than half of it.
        var glyphRows = Math.Min(atlas.Height, (int)MathF.Ceiling(filled) + Padding);
        room = new Rectangle(0, glyphRows, atlas.Width, ShapeArea.Rows);
        var swizzle = AlphaSwizzle.Find();
        var image = Coverage(atlas, glyphRows, ShapeArea.Rows, alphaOnly: swizzle is not null);
        Raylib.UnloadImage(atlas);
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        swizzle?.Apply(texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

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

    /// <summary>
    /// The first <paramref name="rows"/> of a gray-and-alpha atlas with <paramref name="blankRows"/>
    /// of nothing below: only the alpha where it will be shown as alpha, otherwise white and alpha.
    /// </summary>
    private static unsafe Image Coverage(Image atlas, int rows, int blankRows, bool alphaOnly)
    {
        var bytes = alphaOnly ? 1 : 2;
        var texels = atlas.Width * (rows + blankRows);
        var glyphTexels = atlas.Width * rows;
        var source = (byte*)atlas.Data;
        var data = (byte*)Raylib.MemAlloc((uint)(texels * bytes));
        for (var i = 0; i < texels; i++)
        {
            var alpha = i < glyphTexels ? source[i * 2 + 1] : (byte)0;
            if (alphaOnly)
            {
                data[i] = alpha;
            }
            else
            {
                data[i * 2] = 255;
                data[i * 2 + 1] = alpha;
            }
        }

        return new Image
        {
            Data = data,
            Width = atlas.Width,
            Height = rows + blankRows,
            Mipmaps = 1,
            Format = alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
        };
    }
}
