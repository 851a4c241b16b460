using System.Numerics;
using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The bundled font: rasterised once with the game's codepoints, with room for the shapes in its
/// texture, and again at larger sizes for the few texts drawn larger than that (<see cref="LargeAtlases"/>).
/// Text is always measured by the first, so a layout is the same whichever atlas draws it.
/// </summary>
internal sealed class GameFont : IDisposable
{
    private readonly Font font;
    private readonly LargeAtlases? large;
    private readonly bool ownShapeTexture;

    private GameFont(Font font, ShapeArea shapes, LargeAtlases? large, bool ownShapeTexture)
    {
        this.font = font;
        this.large = large;
        Shapes = shapes;
        this.ownShapeTexture = ownShapeTexture;
    }

    public ShapeArea Shapes { get; }

    /// <summary>Loads the font beside the program; without it, raylib's own font (no Cyrillic) keeps the game readable.</summary>
    public static unsafe GameFont Load(ILog log)
    {
        var path = FontCodepoints.PathBeside(AppContext.BaseDirectory);
        using var file = AssetFile.ReadNative(path);
        if (file is null)
        {
            log.Error($"the font {path} is missing or unreadable; drawing with a built-in font that has no Cyrillic");
            return new GameFont(Raylib.GetFontDefault(), ShapeArea.Own(1024, AlphaSwizzle.Find()), large: null, ownShapeTexture: true);
        }

        var font = FontAtlas.Rasterise(file.Data, file.Length, FontCodepoints.BaseSize, FontCodepoints.All(), ShapeArea.Rows, mipmaps: true, out var glyphRows);
        var room = new Rectangle(0, glyphRows, font.Texture.Width, ShapeArea.Rows);
        return new GameFont(font, new ShapeArea(font.Texture, room), new LargeAtlases(font, path, log), ownShapeTexture: false);
    }

    /// <summary>One line's size (or a block's, lines apart by raylib's line spacing) with letters <paramref name="size"/> pixels high.</summary>
    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, 0);

    /// <summary>Draws <paramref name="text"/> from the atlas that shows it crisp at <paramref name="size"/>.</summary>
    public void Draw(string text, Vector2 at, float size, Color colour) =>
        Raylib.DrawTextEx(large?.For(text, size) ?? font, text, at, size, 0, colour);

    public void Dispose()
    {
        large?.Dispose();
        if (ownShapeTexture)
        {
            Raylib.UnloadTexture(Shapes.Texture);
        }

        Raylib.UnloadFont(font);
    }
}
