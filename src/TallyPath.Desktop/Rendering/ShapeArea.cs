using Raylib_cs;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Room kept free in the font's texture for the shapes' masks. Text and shapes drawn from one
/// texture go to the graphics driver as one batch: a software renderer pays dearly for each
/// change of texture, far more than for the pixels themselves.
/// </summary>
internal readonly record struct ShapeArea(Texture2D Texture, Rectangle Room)
{
    /// <summary>Rows added below the glyphs; enough for every mask of a screen at any window size.</summary>
    public const int Rows = 512;
}
