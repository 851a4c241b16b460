/*
 * Checks the arithmetic by which Strip cuts a Spot, a pair of rectangles for two window
 * arrangements, into slices. Next takes from the start, Last from the end, and Rest gives what
 * lies between. A strip remembers what was taken, so the order of calls decides each result.
 */
using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Ui;

public sealed class StripTests
{
    private static readonly Spot Region = new(new RectF(30, 40, 660, 1000), new RectF(700, 20, 540, 680));

    [Fact]
    public void A_column_takes_slices_from_both_ends_in_each_arrangement_and_leaves_the_room_between()
    {
        var column = Strip.Column(Region, gap: new(10, 20));

        // In the first arrangement Next covers y 40 to 140 and Last 990 to 1040; less a gap of 10
        // at each side, Rest runs from 150 to 980, which is 830 high.
        Assert.Equal(new Spot(new RectF(30, 40, 660, 100), new RectF(700, 20, 540, 90)), column.Next(new(100, 90)));
        Assert.Equal(new Spot(new RectF(30, 990, 660, 50), new RectF(700, 650, 540, 50)), column.Last(50));
        Assert.Equal(new Spot(new RectF(30, 150, 660, 830), new RectF(700, 130, 540, 500)), column.Rest);
    }

    [Fact]
    public void A_row_splits_its_room_into_equal_slices_with_the_gap_between()
    {
        var row = Strip.Row(new RectF(30, 1150, 660, 100), gap: 20);
        row.Next(100);

        // After the first slice and its gap, 150 to 690 is left: (540 - 20) / 2 = 260 for each.
        Assert.Equal([new RectF(150, 1150, 260, 100), new RectF(430, 1150, 260, 100)], row.Equal(2).Select(s => s.Tall));
    }

    [Fact]
    public void A_strip_may_turn_with_the_window_and_a_slice_missing_from_one_arrangement_takes_no_gap_there()
    {
        var pager = Strip.RowThenColumn(new Spot(new RectF(30, 1150, 660, 100), new RectF(30, 300, 150, 300)), gap: 10);

        // The zero-width slice leaves the row at x 30, so the next slice starts there and not at
        // 40; the column moves on to 300 + 50 + 10 = 360.
        Assert.Equal(new Spot(new RectF(30, 1150, 0, 100), new RectF(30, 300, 150, 50)), pager.Next(new(0, 50)));
        Assert.Equal(new Spot(new RectF(30, 1150, 150, 100), new RectF(30, 360, 150, 100)), pager.Next(new(150, 100)));
    }

    [Fact]
    public void A_strip_taken_past_its_end_runs_out_of_room_instead_of_turning_it_negative()
    {
        var row = Strip.Row(new RectF(0, 0, 100, 10), gap: 10);
        // 95 and the gap of 10 pass the width of 100, which would leave -5.
        row.Next(95);

        Assert.Equal(0, row.Rest.Tall.Width);
    }

    [Fact]
    public void The_middle_of_a_spot_is_centred_across_it_in_each_arrangement()
    {
        // 30 + (660 - 500) / 2 = 110, and 700 + (540 - 500) / 2 = 720.
        Assert.Equal(new Spot(new RectF(110, 40, 500, 1000), new RectF(720, 20, 500, 680)), Region.Middle(500));
    }
}
