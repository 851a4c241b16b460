using System.Numerics;

namespace TallyPath.Engine.Ui;

/// <summary>The portrait logical canvas that every screen is laid out on.</summary>
public static class Canvas
{
    public static readonly Vector2 Size = new(720, 1280);

    public static readonly RectF Rect = new(0, 0, Size.X, Size.Y);

    /// <summary>The canvas point nearest to <paramref name="point"/>, just inside the edge.</summary>
    public static Vector2 Nearest(Vector2 point) =>
        Vector2.Clamp(point, Vector2.Zero, Size - new Vector2(0.001f));
}
