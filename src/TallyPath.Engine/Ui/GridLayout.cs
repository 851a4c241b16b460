using System.Numerics;
using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

public enum GridCorner
{
    UpperLeft,
    LowerLeft,
}

/// <summary>
/// Places the object's children in cells of one size, in creation order, a row at a time,
/// starting in <see cref="StartCorner"/>. Hidden children keep their cells, so the others stay
/// where they are when some are hidden. As many columns as fit the object's width; the block of
/// cells is centred in the object.
/// </summary>
public sealed class GridLayout : Component
{
    private Vector2 spacing;
    private Vector2 cellSize = new(100, 100);
    private GridCorner startCorner = GridCorner.UpperLeft;

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    /// <summary>Columns that fit the width; a tolerance keeps exact fits from losing a column to rounding.</summary>
    public int Columns
    {
        get
        {
            var step = CellSize.X + Spacing.X;
            return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((Node.Size.X + Spacing.X) / step + 1e-3f));
        }
    }

    public void Arrange()
    {
        var cells = Node.Children;
        if (cells.Count == 0)
        {
            return;
        }

        var columns = Math.Min(Columns, cells.Count);
        var rows = (cells.Count + columns - 1) / columns;
        var blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var left = (Node.Size.X - blockWidth) / 2;
        var top = (Node.Size.Y - blockHeight) / 2;
        for (var i = 0; i < cells.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var rowFromTop = StartCorner == GridCorner.LowerLeft ? rows - 1 - row : row;
            cells[i].LocalPosition = new Vector2(left + column * (CellSize.X + Spacing.X), top + rowFromTop * (CellSize.Y + Spacing.Y));
            cells[i].Size = CellSize;
        }
    }

    internal override Component CloneComponent() => new GridLayout { Spacing = Spacing, CellSize = CellSize, StartCorner = StartCorner };
}
