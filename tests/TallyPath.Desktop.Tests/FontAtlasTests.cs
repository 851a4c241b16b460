/*
 * Packs real glyphs from the bundled font with FontAtlas.Pack and checks the result pixel by
 * pixel. Each glyph's rectangle must match its size, lie within the glyph rows, share no pixel
 * with another and hold an exact copy; the rows below must be zero. The buffers are native memory,
 * released at the end.
 */
using Raylib_cs;
using TallyPath.Desktop.Rendering;

namespace TallyPath.Desktop.Tests;

public sealed unsafe class FontAtlasTests
{
    /// <summary>
    /// Raylib's own packing sizes its square by the glyphs' area, too small for the rows of a few
    /// large glyphs, and left the last of "TallyPath" at 256 px out; the shapes' room below must
    /// stay blank.
    /// </summary>
    [Theory]
    [InlineData("TallyPath", 256, 0)]
    [InlineData("Бесконечные уровни", 128, 0)]
    [InlineData(null, FontCodepoints.BaseSize, ShapeArea.Rows)]
    public void Every_glyph_is_copied_whole_into_a_place_of_its_own(string? text, int fontSize, int blankRows)
    {
        // Distinct, sorted characters: "TallyPath" gives the seven P, T, a, h, l, t, y.
        var codepoints = text is null ? FontCodepoints.All() : [.. text.Distinct().Order().Select(c => (int)c)];
        var size = 0;
        var file = Raylib.LoadFileData(FontCodepoints.PathBeside(AppContext.BaseDirectory), ref size);
        Assert.True(file is not null, "the bundled font is missing");
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, size, fontSize, wanted, codepoints.Length, FontType.Default);
        }

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        var image = FontAtlas.Pack(glyphs, recs, codepoints.Length, fontSize, blankRows, alphaOnly: true, out var glyphRows);
        try
        {
            Assert.Equal(glyphRows + blankRows, image.Height);
            var atlas = (byte*)image.Data;
            // Holds the glyph index plus one for each pixel, so 0 means free.
            var owner = new int[image.Width * glyphRows];
            for (var i = 0; i < codepoints.Length; i++)
            {
                var (rect, glyph) = (recs[i], glyphs[i].Image);
                Assert.True(rect.Width == glyph.Width && rect.Height == glyph.Height, $"glyph {codepoints[i]} has a place of {rect.Width}x{rect.Height} for {glyph.Width}x{glyph.Height}");
                // Must come before the pixel loop, which reads the atlas through an unchecked
                // pointer.
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= image.Width && rect.Y + rect.Height <= glyphRows, $"glyph {codepoints[i]} at {rect.X},{rect.Y} lies outside the atlas");
                for (var y = 0; y < glyph.Height; y++)
                {
                    for (var x = 0; x < glyph.Width; x++)
                    {
                        // Row times width plus column: in an atlas 256 wide, pixel (2, 1) of a
                        // glyph placed at (10, 3) is at 4 * 256 + 12 = 1036.
                        var at = ((int)rect.Y + y) * image.Width + (int)rect.X + x;
                        if (owner[at] != 0)
                        {
                            Assert.Fail($"glyphs {codepoints[owner[at] - 1]} and {codepoints[i]} overlap");
                        }

                        owner[at] = i + 1;
                        Assert.Equal(((byte*)glyph.Data)[y * glyph.Width + x], atlas[at]);
                    }
                }
            }

            // With no blank rows the start equals the end and nothing is checked.
            for (var at = image.Width * glyphRows; at < image.Width * image.Height; at++)
            {
                Assert.Equal(0, atlas[at]);
            }
        }
        finally
        {
            // Runs after a failed assert too, as the garbage collector does not free these.
            Raylib.UnloadImage(image);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.UnloadFileData(file);
        }
    }
}
