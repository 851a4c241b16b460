using Raylib_cs;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The keyboard focus, drawn as a two-tone ring just outside the focused button: a dark ring with
/// a light one inside it, so it shows on light and dark pictures alike.
/// </summary>
internal static class FocusMark
{
    private static readonly Color Outer = new(20, 40, 120, 255);
    private static readonly Color Inner = new(255, 255, 255, 255);

    public static void Draw(Button? focused, Viewport viewport)
    {
        if (focused is not { Node: { IsVisible: true, IsDestroyed: false } node })
        {
            return;
        }

        var rect = viewport.ToWindowRect(node.CanvasRect());
        var width = Width(viewport);
        Ring(rect, 2 * width, width, Outer);
        Ring(rect, width, width, Inner);
    }

    /// <summary>Where the mark is drawn, in window pixels; null when there is none.</summary>
    public static RectF? Bounds(Button? focused, Viewport viewport)
    {
        if (focused is not { Node: { IsVisible: true, IsDestroyed: false } node })
        {
            return null;
        }

        return viewport.ToWindowRect(node.CanvasRect()).Inflated(3 * Width(viewport) + 1);
    }

    private static float Width(Viewport viewport) => MathF.Max(2, 6 * viewport.Scale);

    /// <summary>A rounded ring <paramref name="thickness"/> wide whose inner edge is <paramref name="gap"/> outside the rectangle.</summary>
    private static void Ring(RectF rect, float gap, float thickness, Color colour)
    {
        var area = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        var shorter = MathF.Min(area.Width, area.Height);
        Raylib.DrawRectangleRoundedLinesEx(area, shorter <= 0 ? 0 : 0.3f, 8, thickness, colour);
    }
}
