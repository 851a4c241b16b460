using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// How a sprite is drawn: a filled rectangle with rounded corners and an optional outline.
/// Lengths are in logical canvas units; the image's colour multiplies every colour here.
/// </summary>
internal sealed record SpriteLook(Rgba Fill, float CornerRadius = 0, Rgba? Outline = null, float OutlineWidth = 0)
{
    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Rgba Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
