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
    private readonly List<RectF> regions = [];

    /// <summary>The damaged rectangles in window pixels, whole pixels, none overlapping another.</summary>
    public IReadOnlyList<RectF> Regions => regions;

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

    private void Add(RectF bounds)
    {
        if (bounds.IsEmpty)
        {
            return;
        }

        // Whole pixels, so that a redraw covers every pixel a blended edge reaches.
        var x = MathF.Floor(bounds.X);
        var y = MathF.Floor(bounds.Y);
        var added = new RectF(x, y, MathF.Ceiling(bounds.X + bounds.Width) - x, MathF.Ceiling(bounds.Y + bounds.Height) - y);

        // Overlapping rectangles become one, so no pixel is drawn twice; too many become their bounding box.
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (regions[i].Overlaps(added))
            {
                added = regions[i].Union(added);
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
                all = all.Union(regions[i]);
            }

            regions.Clear();
            regions.Add(all);
        }
    }

    private readonly record struct Drawn(RectF Bounds, int Digest);
}
