using Raylib_cs;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Room kept free in the font's texture for the shapes' masks. Text and shapes drawn from one
/// texture go to the graphics driver as one batch: a software renderer pays dearly for each
/// change of texture, in time and in memory, more than it saves on the font's trilinear filtering.
/// </summary>
internal readonly record struct ShapeArea(Texture2D Texture, Rectangle Room)
{
    /// <summary>Rows added below the glyphs; enough for every mask of a screen at any window size.</summary>
    public const int Rows = 512;

    /// <summary>
    /// A texture of the shapes' own, <paramref name="width"/> by <see cref="Rows"/> texels, where there
    /// is no font's to share: one byte a texel where <paramref name="swizzle"/> shows it as alpha,
    /// otherwise white and alpha, a blank texel white too, so the filtered edge of a mask never darkens.
    /// </summary>
    public static unsafe ShapeArea Own(int width, AlphaSwizzle? swizzle)
    {
        var format = swizzle is null ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedGrayscale;
        var bytes = swizzle is null ? 2 : 1;
        var size = width * Rows * bytes;

        // raylib's allocation is zeroed: blank as it is where one byte is the alpha.
        var blank = (byte*)Raylib.MemAlloc((uint)size);
        for (var i = 0; bytes == 2 && i < size; i += 2)
        {
            blank[i] = 255;
        }

        var texture = new Texture2D { Id = Rlgl.LoadTexture(blank, width, Rows, format, 1), Width = width, Height = Rows, Mipmaps = 1, Format = format };
        Raylib.MemFree(blank);
        if (texture.Id != 0)
        {
            swizzle?.Apply(texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        return new ShapeArea(texture, new Rectangle(0, 0, width, Rows));
    }
}
