using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// What changed on the picture between two frames, from their lists of draw items: an item that
/// moved or changed damages where it was and where it is now, one that came or went where it is or
/// was. Drawing again only the damaged rectangles of the kept picture then gives the same pixels
/// as drawing it whole.
/// </summary>
internal sealed class Damage
{
    /// <summary>More rectangles than this are merged: each one is another pass over the items.</summary>
    private const int MaxRegions = 4;

    private readonly Dictionary<object, DrawItem> before = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectF> regions = [];

    /// <summary>The rectangles where <paramref name="now"/> differs from <paramref name="last"/>, in window pixels, whole pixels, none overlapping another.</summary>
    public IReadOnlyList<RectF> Between(IReadOnlyList<DrawItem> last, IReadOnlyList<DrawItem> now)
    {
        regions.Clear();
        before.Clear();
        seen.Clear();
        foreach (var item in last)
        {
            before[item.Key] = item;
        }

        foreach (var item in now)
        {
            seen.Add(item.Key);
            if (!before.TryGetValue(item.Key, out var was))
            {
                Add(item.Bounds);
            }
            else if (!was.Equals(item))
            {
                Add(was.Bounds);
                Add(item.Bounds);
            }
        }

        foreach (var item in last)
        {
            if (!seen.Contains(item.Key))
            {
                Add(item.Bounds);
            }
        }

        return regions;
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
}
