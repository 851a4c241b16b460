/*
 * Checks where nodes end up: grid cells in a panel, scaled children, the canvas in a window,
 * copied templates and placements that change with the window's shape. Most tests build nodes
 * directly and read their positions without a host, so a grid has to be told to Arrange. The
 * placement test runs a HeadlessHost instead, where a frame after the resize brings the layout up
 * to date. Canvas positions have y growing downward.
 */
using System.Numerics;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// Cells step by 110, the size plus the spacing. Child 4 from the upper left is column 1 of row
    /// 1, at (110, 110). From the lower left the first row is the bottom one, so child 0 has y 110
    /// and child 3 starts the row above at y 0.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0, 0, 0)]
    [InlineData(GridCorner.UpperLeft, 4, 110, 110)]
    [InlineData(GridCorner.LowerLeft, 0, 0, 110)]
    [InlineData(GridCorner.LowerLeft, 2, 220, 110)]
    [InlineData(GridCorner.LowerLeft, 3, 0, 0)]
    public void A_grid_places_children_in_creation_order_from_its_start_corner(GridCorner corner, int child, float x, float y)
    {
        // Six cells of 100 with spacing 10 on a panel exactly three cells wide and two high.
        var panel = new Node("Panel") { Size = new Vector2(320, 210) };
        var grid = panel.Add(new GridLayout { CellSize = new Vector2(100, 100), Spacing = new Vector2(10, 10), StartCorner = corner });
        for (var i = 0; i < 6; i++)
        {
            panel.AddChild(new Node($"Cell{i}"));
        }

        grid.Arrange();

        Assert.Equal(3, grid.Columns);
        Assert.Equal(new Vector2(x, y), panel.Children[child].LocalPosition);
        Assert.Equal(new Vector2(100, 100), panel.Children[child].Size);
    }

    [Theory]
    [InlineData(1000, 10, 4)]
    [InlineData(660, 8, 9)]
    [InlineData(660, 8, 7)]
    public void Cells_sized_to_fill_the_width_exactly_keep_all_their_columns(float width, float spacing, int columns)
    {
        // The cell is worked out from the column count, such as (660 - 64) / 9 = 66.22…, which a
        // float cannot hold exactly. Counting columns by plain truncation could land just under 9
        // and lose one, so the count has to allow for rounding.
        var cell = (width - spacing * (columns - 1)) / columns;
        var panel = new Node("Panel") { Size = new Vector2(width, width) };
        var grid = panel.Add(new GridLayout { CellSize = new Vector2(cell, cell), Spacing = new Vector2(spacing, spacing) });

        Assert.Equal(columns, grid.Columns);
    }

    [Fact]
    public void Scale_applies_about_the_centre_and_carries_to_children()
    {
        // The centre is (200, 200), and half of 200 is 100, so the parent's corner moves to (150,
        // 150). The child starts at that corner and is halved too, though its own scale is
        // untouched.
        var parent = new Node("Parent") { LocalRect = new RectF(100, 100, 200, 200), LocalScale = new Vector3(0.5f, 0.5f, 0.5f) };
        var child = parent.AddChild(new Node("Child") { LocalRect = new RectF(0, 0, 100, 100) });

        Assert.Equal(new RectF(150, 150, 100, 100), parent.CanvasRect());
        Assert.Equal(new RectF(150, 150, 50, 50), child.CanvasRect());
    }

    /// <summary>
    /// The canvas is 720 × 1280 or 1280 × 720, whichever gets the larger scale, centred in what is
    /// left. At 1440 × 1280 the wide one gets 1.125 against 1, is 810 high and leaves 235 above and
    /// below. At 800 × 800 both get 0.625 and the tall one is taken, leaving 175 at either side.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(450, 800, 0.625f, 0f, 0f)]
    [InlineData(360, 1280, 0.5f, 0f, 320f)]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1440, 1280, 1.125f, 0f, 235f)]
    [InlineData(800, 800, 0.625f, 175f, 0f)]
    public void The_tall_or_the_wide_canvas_fills_as_much_of_the_window_as_it_can(int width, int height, float scale, float offsetX, float offsetY)
    {
        var viewport = new Viewport(width, height);

        Assert.Equal(scale, viewport.Scale);
        Assert.Equal(new Vector2(offsetX, offsetY), viewport.Offset);
        var canvasPoint = new Vector2(100, 200);
        Assert.Equal(canvasPoint, viewport.ToCanvas(viewport.ToWindow(canvasPoint)));
        // The game's window positions have y growing upward: the canvas top is the window's highest y.
        Assert.Equal(height - offsetY, viewport.ToWindow(Vector2.Zero).Y);
    }

    [Fact]
    public void A_copy_of_a_template_is_deep_and_keeps_its_local_layout_when_reparented()
    {
        var template = new Node("Tile") { LocalRect = new RectF(5, 6, 50, 50), LocalScale = new Vector3(2, 2, 2) };
        template.Add(new Image { Sprite = new Sprite("tile") });
        template.AddChild(new Node("Label")).Add(new TextLabel { Text = "7" });
        var panel = new Node("Panel") { LocalRect = new RectF(300, 300, 100, 100) };

        var copy = template.Instantiate();
        // The local position stays (5, 6) under the new parent, so the tile moves on the canvas.
        // The label's text belongs to the copy, while the sprite object is shared with the
        // template.
        copy.SetParent(panel);
        copy.GetInChildren<TextLabel>()!.Text = "8";

        Assert.Same(panel.Children[^1], copy);
        Assert.Equal(new Vector2(5, 6), copy.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.LocalScale);
        Assert.Same(template.Get<Image>()!.Sprite, copy.Get<Image>()!.Sprite);
        Assert.Equal("7", template.GetInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void Placed_objects_and_their_grid_cells_follow_the_window_between_the_tall_and_the_wide_arrangement()
    {
        Node grid = null!;
        using var host = new HeadlessHost([new ComposedScreen(root =>
        {
            grid = root.AddChild(new Node("Grid"));
            grid.Add(new GridLayout { Spacing = new Vector2(10, 10) });
            grid.Add(new Placement(new RectF(10, 20, 300, 600), new RectF(400, 10, 800, 200)) { TallCell = new Vector2(100, 100), WideCell = new Vector2(50, 50) });
            grid.AddChild(new Node("A"));
            grid.AddChild(new Node("B"));
        })]).Start("Test");

        Assert.Equal((new RectF(10, 20, 300, 600), new Vector2(100, 100)), (grid.LocalRect, grid.Children[1].Size));

        host.Runtime.ResizeWindow(1920, 1080);
        host.Frame();
        Assert.Equal((new Vector2(1280, 720), new RectF(400, 10, 800, 200), new Vector2(50, 50)), (grid.Parent!.Size, grid.LocalRect, grid.Children[1].Size));
        // The two cells and their gap take 110 × 50 and are centred in 800 × 200, so the second
        // starts at (345 + 60, 75) in the grid and (805, 85) on the canvas. The window scale is
        // 1.5.
        Assert.Equal(new RectF(805 * 1.5f, 85 * 1.5f, 75, 75), host.Runtime.Viewport.ToWindowRect(grid.Children[1].CanvasRect()));

        host.Runtime.ResizeWindow(450, 800);
        host.Frame();
        Assert.Equal((new Vector2(720, 1280), new RectF(10, 20, 300, 600)), (grid.Parent!.Size, grid.LocalRect));
    }
}
