using System.Numerics;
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
    /// The <paramref name="codepoints"/> of the font <paramref name="file"/> (the caller's to free)
    /// at <paramref name="fontSize"/>. Mipmaps are made on the CPU before the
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

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        var swizzle = AlphaSwizzle.Find();
        var image = Pack(glyphs, recs, codepoints.Length, fontSize, blankRows, alphaOnly: swizzle is not null, out glyphRows);

        // Drawing needs only the atlas; the glyphs' own bitmaps can go now.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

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
    /// The glyphs' bitmaps placed as raylib's GenImageFontAtlas places them (left to right, in rows a
    /// font size and two paddings apart, in a texture as wide as it makes it) into
    /// <paramref name="recs"/>, but in rows as many as they need (raylib's square can be too small
    /// for a few large glyphs), copied out only as far as they reach, with
    /// <paramref name="blankRows"/> of nothing below: only the coverage where it will be shown as
    /// alpha, otherwise white and coverage.
    /// </summary>
    internal static Image Pack(GlyphInfo* glyphs, Rectangle* recs, int count, int fontSize, int blankRows, bool alphaOnly, out int glyphRows)
    {
        var totalWidth = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            totalWidth += glyphs[i].Image.Width + 2 * Padding;
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * Padding);
        }

        var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(totalWidth * (fontSize + 2 * Padding) * 1.2f))));
        int x = Padding, y = Padding;
        var bottom = 0;
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i].Image;
            if (x >= width - glyph.Width - 2 * Padding)
            {
                x = Padding;
                y += fontSize + 2 * Padding;
            }

            recs[i] = new Rectangle(x, y, glyph.Width, glyph.Height);
            bottom = Math.Max(bottom, y + glyph.Height);
            x += glyph.Width + 2 * Padding;
        }

        glyphRows = bottom + Padding;
        var bytes = alphaOnly ? 1 : 2;
        var data = (byte*)Raylib.MemAlloc((uint)(width * (glyphRows + blankRows) * bytes));
        if (!alphaOnly)
        {
            for (var i = 0; i < width * (glyphRows + blankRows); i++)
            {
                data[i * 2] = 255;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i].Image;
            var source = (byte*)glyph.Data;
            for (var row = 0; row < glyph.Height; row++)
            {
                var at = ((int)recs[i].Y + row) * width + (int)recs[i].X;
                for (var column = 0; column < glyph.Width; column++)
                {
                    data[(at + column) * bytes + bytes - 1] = source[row * glyph.Width + column];
                }
            }
        }

        return new Image
        {
            Data = data,
            Width = width,
            Height = glyphRows + blankRows,
            Mipmaps = 1,
            Format = alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
        };
    }
}
