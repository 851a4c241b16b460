/*
 * Compares two lists of draw items through Damage.Between and checks which rectangles must be
 * drawn again. Items are matched between frames by their key object, and a number stands for the
 * look, so nothing is painted. The small cases expect exact rectangles in order, whereas the
 * crowded case only limits their number and demands that every changed item is covered.
 */
using TallyPath.Desktop.Rendering;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Tests;

public sealed class DamageTests
{
    /// <summary>
    /// Plain objects are equal only to themselves, which gives each item an identity that lasts
    /// across both frames.
    /// </summary>
    private static readonly object Tile = new(), Label = new(), Marker = new();

    /// <summary>Two frames: what each object drew in the first (bounds, look) and in the second; null where it drew nothing.</summary>
    public static TheoryData<string, (RectF, int)?[], (RectF, int)?[], RectF[]> Frames => new()
    {
        {
            "nothing changed", [(new(10, 10, 20, 20), 1), (new(50, 10, 20, 20), 2)], [(new(10, 10, 20, 20), 1), (new(50, 10, 20, 20), 2)], []
        },
        {
            "a colour changed in place: its rectangle, in whole pixels", [(new(10.5f, 10.2f, 20, 20), 1), null], [(new(10.5f, 10.2f, 20, 20), 7), null], [new(10, 10, 21, 21)]
        },
        {
            "moved apart: where it was and where it is", [(new(0, 0, 10, 10), 1), null], [(new(100, 0, 10, 10), 1), null], [new(0, 0, 10, 10), new(100, 0, 10, 10)]
        },
        {
            "moved a little: one rectangle round both", [(new(0, 0, 10, 10), 1), null], [(new(4, 2, 10, 10), 1), null], [new(0, 0, 14, 12)]
        },
        {
            "gone: where it was", [(new(0, 0, 10, 10), 1), (new(30, 0, 10, 10), 2)], [(new(0, 0, 10, 10), 1), null], [new(30, 0, 10, 10)]
        },
        {
            "new: where it is", [null, null], [null, (new(30, 0, 10, 10), 2)], [new(30, 0, 10, 10)]
        },
    };

    /// <summary>
    /// In the fractional case the item spans 10.5 to 30.5 across and 10.2 to 30.2 down. Rounded
    /// outward that is 10 to 31 both ways, hence 21 by 21. In the small move, 0 to 10 and 4 to 14
    /// join into a width of 14.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Damages_what_changed_between_two_frames(string what, (RectF, int)?[] first, (RectF, int)?[] second, RectF[] damaged)
    {
        var regions = new Damage().Between(Frame(first), Frame(second));

        // SequenceEqual compares order too: the old place of a moved item comes before its new
        // one.
        Assert.True(damaged.SequenceEqual(regions), $"{what}: {string.Join(", ", regions)}");
    }

    [Fact]
    public void Many_scattered_changes_become_a_few_rectangles_that_cover_them_all()
    {
        var keys = Enumerable.Range(0, 6).Select(_ => new object()).ToArray();
        // Keys and bounds stay the same and only the look differs, so all six items are changed in
        // place.
        List<DrawItem> Frame(int look) => [.. keys.Select((key, i) => new Item(key, new RectF(i * 100, i * 10, 10, 10), look))];

        var regions = new Damage().Between(Frame(0), Frame(1));

        // Six separate changes may give at most four regions, so some have to be merged.
        Assert.InRange(regions.Count, 1, 4);
        for (var i = 0; i < keys.Length; i++)
        {
            // One region must hold the whole item; two that each cover a part would not do.
            Assert.Contains(regions, r => r.X <= i * 100 && r.Y <= i * 10 && r.X + r.Width >= i * 100 + 10 && r.Y + r.Height >= i * 10 + 10);
        }
    }

    private static List<DrawItem> Frame((RectF Bounds, int Look)?[] drawn)
    {
        object[] keys = [Tile, Label, Marker];
        // The position in the array picks the key, so a null keeps the later items on their own
        // keys before OfType drops it.
        return [.. drawn.Select((what, i) => what is { } item ? new Item(keys[i], item.Bounds, item.Look) : null).OfType<DrawItem>()];
    }

    /// <summary>An item that draws nothing: its look is a number.</summary>
    private sealed record Item(object Key, RectF Bounds, int Look) : DrawItem(Key, Bounds)
    {
        public override void Paint(Painter painter)
        {
        }
    }
}
