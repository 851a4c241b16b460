using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// How a sprite is drawn: a filled rectangle with rounded corners, an optional outline, a drop
/// shadow that makes it look pressable, and a symbol drawn on it.
/// Lengths are in logical canvas units; the image's colour multiplies every colour here.
/// </summary>
internal sealed record SpriteLook(Rgba Fill, float CornerRadius = 0, Rgba? Outline = null, float OutlineWidth = 0)
{
    public Rgba? Shadow { get; init; }

    public string? Glyph { get; init; }

    public Rgba GlyphColor { get; init; } = Rgba.White;

    /// <summary>The symbol sits small in the top-right corner, leaving the middle to a label.</summary>
    public bool GlyphInCorner { get; init; }

    /// <summary>A diagonal stroke over the symbol (a switched-off sound).</summary>
    public bool Struck { get; init; }

    /// <summary>The colour of text drawn on this picture (its own label and its children's), chosen for contrast; unset keeps the label's own.</summary>
    public Rgba? Ink { get; init; }

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Rgba Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary><paramref name="a"/> moved a share <paramref name="t"/> of the way toward <paramref name="b"/>.</summary>
    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
