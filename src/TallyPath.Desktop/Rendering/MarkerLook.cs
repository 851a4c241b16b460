using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The marker's highlight: a thick magenta ring round its cell, a colour no tile uses, edged in
/// dark ink so it stands out on the cream background as well as on the tiles beside it.
/// </summary>
internal static class MarkerLook
{
    public static readonly Rgba Colour = SpriteLook.Hex(0xFF2E9A);
    private static readonly Rgba Edge = SpriteLook.Hex(0x21263A, 0.85f);

    /// <summary>The ring's share of the cell's width, at least a few pixels however small the cell.</summary>
    private const float Share = 0.085f;

    public static void Draw(RectF cell, float size, float alpha)
    {
        if (size <= 0 || alpha <= 0)
        {
            return;
        }

        var rect = cell.ScaledAboutCenter(size, size);
        var thick = MathF.Max(4, rect.Width * Share);
        var radius = rect.Width * 0.22f;
        Shapes.Ring(rect, radius, thick, Colour.WithAlpha(alpha));
        Shapes.Ring(rect.ScaledAboutCenter(1 + 2.5f / rect.Width, 1 + 2.5f / rect.Height), radius, 1.5f, Edge with { A = Edge.A * alpha });
    }
}
