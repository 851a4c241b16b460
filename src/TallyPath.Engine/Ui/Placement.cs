using System.Numerics;
using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>
/// Where an object sits in the portrait and in the landscape arrangement, and for a grid layout
/// on it, how large its cells are in each. The layout applies the one that fits the window.
/// </summary>
public sealed class Placement(RectF tall, RectF wide) : Component
{
    public RectF Tall { get; } = tall;

    public RectF Wide { get; } = wide;

    public Vector2? TallCell { get; init; }

    public Vector2? WideCell { get; init; }

    internal void Apply(bool wide)
    {
        Node.LocalRect = wide ? Wide : Tall;
        if ((wide ? WideCell : TallCell) is { } cell && Node.Get<GridLayout>() is { } grid)
        {
            grid.CellSize = cell;
        }
    }

    internal override Component CloneComponent() => new Placement(Tall, Wide) { TallCell = TallCell, WideCell = WideCell };
}
