using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>The bundled font, rasterised once at a large size with the game's codepoints.</summary>
internal sealed class GameFont : IDisposable
{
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

        var codepoints = FontCodepoints.All();
        var font = Raylib.LoadFontEx(path, FontCodepoints.BaseSize, codepoints, codepoints.Length);
        // Mipmaps keep small text smooth: it is drawn at a fraction of the atlas size.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font);
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
