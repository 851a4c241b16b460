using Raylib_cs;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The keyboard focus, drawn as a two-tone ring just outside the focused button: a dark ring with
/// a light one inside it, so it shows on light and dark pictures alike.
/// </summary>
internal static class FocusMark
{
    private static readonly Color Outer = Shapes.ToColor(SpriteLooks.Focus.Outer);
    private static readonly Color Inner = Shapes.ToColor(SpriteLooks.Focus.Inner);

    /// <summary>Each ring's width in window pixels.</summary>
    public static float Width(Viewport viewport) => MathF.Max(2, 6 * viewport.Scale);

    /// <summary>Where the mark round <paramref name="rect"/> is drawn, in window pixels.</summary>
    public static RectF Bounds(RectF rect, float width) => rect.Inflated(3 * width + 1);

    public static void Draw(RectF rect, float width)
    {
        Ring(rect, 2 * width, width, Outer);
        Ring(rect, width, width, Inner);
    }

    /// <summary>A rounded ring <paramref name="thickness"/> wide whose inner edge is <paramref name="gap"/> outside the rectangle.</summary>
    private static void Ring(RectF rect, float gap, float thickness, Color colour)
    {
        var area = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        var shorter = MathF.Min(area.Width, area.Height);
        Raylib.DrawRectangleRoundedLinesEx(area, shorter <= 0 ? 0 : 0.3f, 8, thickness, colour);
    }
}
