using TallyPath.Engine.Ui;

namespace TallyPath.Game.Ui;

/// <summary>
/// Widgets one after another in a region, down a column or along a row with a gap between, in the
/// portrait and the landscape arrangement at once: a screen states where the region lies in each
/// and the widgets once. Each slice takes the region's full breadth; slices are taken from the
/// start (<see cref="Next"/>) or the far end (<see cref="Last"/>), and the room between stays free;
/// a slice of no length (a widget that lies elsewhere in that arrangement) takes no gap either.
/// </summary>
public sealed class Strip
{
    private readonly bool tallDown;
    private readonly bool wideDown;
    private readonly Length gap;
    private RectF tall;
    private RectF wide;

    private Strip(Spot region, bool tallDown, bool wideDown, Length gap)
    {
        (tall, wide) = (region.Tall, region.Wide);
        (this.tallDown, this.wideDown) = (tallDown, wideDown);
        this.gap = gap;
    }

    /// <summary>Slices down <paramref name="region"/>, top first.</summary>
    public static Strip Column(Spot region, Length gap) => new(region, tallDown: true, wideDown: true, gap);

    /// <summary>Slices along <paramref name="region"/>, left first.</summary>
    public static Strip Row(Spot region, Length gap) => new(region, tallDown: false, wideDown: false, gap);

    /// <summary>A row in a tall window that turns into a column in a wide one, where the room lies beside the rest.</summary>
    public static Strip RowThenColumn(Spot region, Length gap) => new(region, tallDown: false, wideDown: true, gap);

    /// <summary>The room not taken yet.</summary>
    public Spot Rest => new(tall, wide);

    /// <summary>The next slice from the start, <paramref name="length"/> long.</summary>
    public Spot Next(Length length) => new(Cut(ref tall, tallDown, length.Tall, gap.Tall, fromEnd: false), Cut(ref wide, wideDown, length.Wide, gap.Wide, fromEnd: false));

    /// <summary>The next slice from the far end, <paramref name="length"/> long.</summary>
    public Spot Last(Length length) => new(Cut(ref tall, tallDown, length.Tall, gap.Tall, fromEnd: true), Cut(ref wide, wideDown, length.Wide, gap.Wide, fromEnd: true));

    /// <summary>The room not taken yet in <paramref name="count"/> slices of one length.</summary>
    public Spot[] Equal(int count)
    {
        var share = new Length(Share(tall, tallDown, gap.Tall, count), Share(wide, wideDown, gap.Wide, count));
        return [.. Enumerable.Range(0, count).Select(_ => Next(share))];
    }

    private static float Share(RectF room, bool down, float between, int count) => ((down ? room.Height : room.Width) - (count - 1) * between) / count;

    private static RectF Cut(ref RectF room, bool down, float length, float between, bool fromEnd)
    {
        var (start, extent) = down ? (room.Y, room.Height) : (room.X, room.Width);
        var slice = Along(room, down, fromEnd ? start + extent - length : start, length);
        if (length > 0)
        {
            room = Along(room, down, fromEnd ? start : start + length + between, MathF.Max(0, extent - length - between));
        }

        return slice;
    }

    private static RectF Along(RectF rect, bool down, float start, float extent) =>
        down ? rect with { Y = start, Height = extent } : rect with { X = start, Width = extent };
}
