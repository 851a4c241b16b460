using TallyPath.Engine.Ui;

namespace TallyPath.Game.Ui;

/// <summary>
/// Widgets one after another in a region, down a column or along a row with a gap between, in the
/// portrait and the landscape arrangement at once: a screen states where the region lies in each
/// and the widgets once. Each slice takes the region's full breadth; slices are taken from the
/// start (<see cref="Next"/>) or the far end (<see cref="Last"/>), and the room between stays free.
/// </summary>
public sealed class Strip
{
    private readonly bool column;
    private readonly Length gap;
    private RectF tall;
    private RectF wide;

    private Strip(Spot region, bool column, Length gap)
    {
        (tall, wide) = (region.Tall, region.Wide);
        this.column = column;
        this.gap = gap;
    }

    /// <summary>Slices down <paramref name="region"/>, top first.</summary>
    public static Strip Column(Spot region, Length gap) => new(region, column: true, gap);

    /// <summary>Slices along <paramref name="region"/>, left first.</summary>
    public static Strip Row(Spot region, Length gap) => new(region, column: false, gap);

    /// <summary>The room not taken yet.</summary>
    public Spot Rest => new(tall, wide);

    /// <summary>The next slice from the start, <paramref name="length"/> long.</summary>
    public Spot Next(Length length) => new(Cut(ref tall, length.Tall, gap.Tall, fromEnd: false), Cut(ref wide, length.Wide, gap.Wide, fromEnd: false));

    /// <summary>The next slice from the far end, <paramref name="length"/> long.</summary>
    public Spot Last(Length length) => new(Cut(ref tall, length.Tall, gap.Tall, fromEnd: true), Cut(ref wide, length.Wide, gap.Wide, fromEnd: true));

    /// <summary>The room not taken yet in <paramref name="count"/> slices of one length.</summary>
    public Spot[] Equal(int count)
    {
        var share = new Length(Share(tall, gap.Tall, count), Share(wide, gap.Wide, count));
        return [.. Enumerable.Range(0, count).Select(_ => Next(share))];
    }

    private float Share(RectF room, float between, int count) => (Extent(room) - (count - 1) * between) / count;

    private RectF Cut(ref RectF room, float length, float between, bool fromEnd)
    {
        var (start, extent) = column ? (room.Y, room.Height) : (room.X, room.Width);
        var slice = Along(room, fromEnd ? start + extent - length : start, length);
        room = Along(room, fromEnd ? start : start + length + between, MathF.Max(0, extent - length - between));
        return slice;
    }

    private float Extent(RectF rect) => column ? rect.Height : rect.Width;

    private RectF Along(RectF rect, float start, float extent) =>
        column ? rect with { Y = start, Height = extent } : rect with { X = start, Width = extent };
}
