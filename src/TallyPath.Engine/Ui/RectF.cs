using System.Numerics;

namespace TallyPath.Engine.Ui;

/// <summary>An axis-aligned rectangle: top-left corner and size, y growing downward.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>This rectangle scaled about its centre.</summary>
    public RectF ScaledAboutCenter(float sx, float sy)
    {
        var c = Center;
        return new RectF(c.X - Width * sx / 2, c.Y - Height * sy / 2, Width * sx, Height * sy);
    }
}
