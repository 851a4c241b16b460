using System.Numerics;

namespace TallyPath.Engine.Ui;

/// <summary>An axis-aligned rectangle: top-left corner and size, y growing downward.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>True when the rectangle covers no area.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(RectF other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public RectF Union(RectF other)
    {
        if (other.IsEmpty)
        {
            return this;
        }

        if (IsEmpty)
        {
            return other;
        }

        var x = MathF.Min(X, other.X);
        var y = MathF.Min(Y, other.Y);
        return new RectF(x, y, MathF.Max(X + Width, other.X + other.Width) - x, MathF.Max(Y + Height, other.Y + other.Height) - y);
    }

    /// <summary>The area both share, or null when they share none.</summary>
    public RectF? Intersection(RectF other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(X + Width, other.X + other.Width);
        var bottom = MathF.Min(Y + Height, other.Y + other.Height);
        return right > x && bottom > y ? new RectF(x, y, right - x, bottom - y) : null;
    }

    /// <summary>This rectangle grown by <paramref name="by"/> on every side.</summary>
    public RectF Inflated(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>This rectangle scaled about its centre.</summary>
    public RectF ScaledAboutCenter(float sx, float sy)
    {
        var c = Center;
        return new RectF(c.X - Width * sx / 2, c.Y - Height * sy / 2, Width * sx, Height * sy);
    }
}
