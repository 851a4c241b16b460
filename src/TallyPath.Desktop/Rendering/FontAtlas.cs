using Raylib_cs;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// What raylib's LoadFontEx does, with the texture made to the game's measure: it keeps only the
/// rows the glyphs fill and only their coverage, one byte a texel where <see cref="AlphaSwizzle"/>
/// can show it as alpha, with blank rows below for whoever shares the texture. Each copy is freed
/// as soon as the next step has what it needs.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>raylib's own spacing between glyphs in the atlas, which keeps the smaller mipmap levels from bleeding.</summary>
    public const int Padding = 4;

    /// <summary>
    /// The <paramref name="codepoints"/> of the font <paramref name="file"/> (freed here, once the
    /// glyphs are made) at <paramref name="fontSize"/>. Mipmaps are made on the CPU before the
    /// upload, where asked: text drawn smaller stays smooth, and a software renderer is spared
    /// making them itself, which costs it far more. The texture's id is 0 where the driver could
    /// not make it.
    /// </summary>
    public static Font Rasterise(byte* file, int size, int fontSize, int[] codepoints, int blankRows, bool mipmaps, out int glyphRows)
    {
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, size, fontSize, wanted, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(file);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, fontSize, Padding, 0);

        // Drawing needs only the atlas; the glyphs' own bitmaps can go now.
        var filled = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
            filled = MathF.Max(filled, recs[i].Y + recs[i].Height);
        }

        // raylib makes the atlas square or half as tall; the glyphs fill little more than half of it.
        glyphRows = Math.Min(atlas.Height, (int)MathF.Ceiling(filled) + Padding);
        var swizzle = AlphaSwizzle.Find();
        var image = Coverage(atlas, glyphRows, blankRows, alphaOnly: swizzle is not null);
        Raylib.UnloadImage(atlas);
        if (mipmaps)
        {
            Raylib.ImageMipmaps(&image);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id != 0)
        {
            swizzle?.Apply(texture);
            Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }

        return new Font
        {
            BaseSize = fontSize,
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
    private static Image Coverage(Image atlas, int rows, int blankRows, bool alphaOnly)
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
