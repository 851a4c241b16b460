using Raylib_cs;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The middle of a fill of <see cref="Area"/> that a flat colour draws alike: more than
/// <see cref="Depth"/> pixels inside its sides, and between its <see cref="Corner"/>-pixel corners.
/// A square fill's is all of it.
/// </summary>
internal readonly record struct InteriorCut(Rectangle Area, float Depth, float Corner)
{
    /// <summary>The interior as rectangles that do not overlap.</summary>
    public void Rects(List<RectF> into)
    {
        var (x, y, width, height) = (Area.X, Area.Y, Area.Width, Area.Height);
        if (Corner == 0)
        {
            into.Add(new RectF(x, y, width, height));
            return;
        }

        into.Add(new RectF(x + Depth, y + Corner, width - 2 * Depth, height - 2 * Corner));
        into.Add(new RectF(x + Corner, y + Depth, width - 2 * Corner, Corner - Depth));
        into.Add(new RectF(x + Corner, y + height - Corner, width - 2 * Corner, Corner - Depth));
    }

    /// <summary>Below this row a shape drawn beneath shows only beside the interior, not between the corners; above it, nowhere.</summary>
    public float Bottom => Area.Y + Area.Height - Depth;
}
