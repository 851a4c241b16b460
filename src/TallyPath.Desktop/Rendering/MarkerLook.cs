using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The marker's highlight: a thick magenta ring round its cell, a colour no tile uses, edged in
/// dark ink so it stands out on the cream background as well as on the tiles beside it.
/// </summary>
internal static class MarkerLook
{
    private static readonly Rgba Colour = SpriteLooks.Marker;
    private static readonly Rgba Edge = SpriteLooks.Ink with { A = 0.85f };

    /// <summary>The ring's share of the cell's width, at least a few pixels however small the cell.</summary>
    private const float Share = 0.085f;

    /// <summary>Where the highlight of <paramref name="cell"/> at <paramref name="size"/> is drawn: its edge reaches just outside the ring.</summary>
    public static RectF Bounds(RectF cell, float size) => cell.ScaledAboutCenter(size, size).Inflated(4);

    public static void Draw(RoundedShapes shapes, RectF cell, float size, float alpha)
    {
        if (size <= 0 || alpha <= 0)
        {
            return;
        }

        var rect = cell.ScaledAboutCenter(size, size);
        var thick = MathF.Max(4, rect.Width * Share);
        var radius = rect.Width * 0.22f;
        shapes.Ring(Shapes.Rect(rect), radius, thick, Shapes.ToColor(Colour.WithAlpha(alpha)));
        var edge = rect.ScaledAboutCenter(1 + 3f / rect.Width, 1 + 3f / rect.Height);
        shapes.Ring(Shapes.Rect(edge), radius + 1.5f, 1.5f, Shapes.ToColor(Edge with { A = Edge.A * alpha }));
    }
}
