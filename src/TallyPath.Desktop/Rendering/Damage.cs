using Raylib_cs;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// What changed on the picture since it was last drawn: each frame every object that draws tells
/// where it draws (its window rectangle, everything it covers included) and a digest of how; an
/// object that moved, changed or went away damages where it was and where it is now. Redrawing
/// only the damaged rectangles of the kept picture then gives the same pixels as drawing it whole.
/// </summary>
internal sealed class Damage
{
    /// <summary>More rectangles than this are merged: each one is another walk over the picture.</summary>
    private const int MaxRegions = 4;

    private Dictionary<object, Drawn> last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, Drawn> next = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rectangle> regions = [];

    /// <summary>The damaged rectangles in window pixels, whole pixels, none overlapping another.</summary>
    public IReadOnlyList<Rectangle> Regions => regions;

    /// <summary>Starts a frame's account.</summary>
    public void Begin()
    {
        next.Clear();
        regions.Clear();
    }

    /// <summary>What <paramref name="key"/> draws this frame: within <paramref name="bounds"/>, as <paramref name="digest"/> sums up.</summary>
    public void Record(object key, RectF bounds, int digest)
    {
        var drawn = new Drawn(bounds, digest);
        next[key] = drawn;
        if (!last.TryGetValue(key, out var before))
        {
            Add(bounds);
        }
        else if (before != drawn)
        {
            Add(before.Bounds);
            Add(bounds);
        }
    }

    /// <summary>Ends the frame's account: what was drawn last frame and not this one is damage too.</summary>
    public void End()
    {
        foreach (var (key, drawn) in last)
        {
            if (!next.ContainsKey(key))
            {
                Add(drawn.Bounds);
            }
        }

        (last, next) = (next, last);
    }

    /// <summary>Whether <paramref name="bounds"/> reaches into <paramref name="region"/>.</summary>
    public static bool Touches(RectF bounds, Rectangle region) =>
        bounds.X < region.X + region.Width && bounds.X + bounds.Width > region.X
        && bounds.Y < region.Y + region.Height && bounds.Y + bounds.Height > region.Y;

    private void Add(RectF bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        // Whole pixels, so that a redraw covers every pixel a blended edge reaches.
        var x = MathF.Floor(bounds.X);
        var y = MathF.Floor(bounds.Y);
        var added = new Rectangle(x, y, MathF.Ceiling(bounds.X + bounds.Width) - x, MathF.Ceiling(bounds.Y + bounds.Height) - y);

        // Overlapping rectangles become one, so no pixel is drawn twice; too many become their bounding box.
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (Overlap(regions[i], added))
            {
                added = Union(regions[i], added);
                regions.RemoveAt(i);
                i = regions.Count;
            }
        }

        regions.Add(added);
        if (regions.Count > MaxRegions)
        {
            var all = regions[0];
            for (var i = 1; i < regions.Count; i++)
            {
                all = Union(all, regions[i]);
            }

            regions.Clear();
            regions.Add(all);
        }
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private readonly record struct Drawn(RectF Bounds, int Digest);
}
