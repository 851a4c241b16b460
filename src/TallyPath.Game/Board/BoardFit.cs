using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Board;

/// <summary>
/// Keeps the board panel the size of the board: as large as the board's shape allows inside its
/// area and centred there, so a wide window's board is as tall as the window. It follows the area
/// when the window changes shape, sizing the cells again from the panel's new width.
/// </summary>
public sealed class BoardFit : ScreenObject
{
    public test board = null!;
    public Node area = null!;
    public Node panel = null!;

    protected override void OnFirstFrame() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var columns = board.field_operators.GetLength(1);
        var rows = board.field_operators.GetLength(0);
        if (columns == 0 || rows == 0 || panel.Get<GridLayout>() is not { } grid)
        {
            return;
        }

        var room = area.Size;
        var cell = MathF.Min((room.X - grid.Spacing.X * (columns - 1)) / columns, (room.Y - grid.Spacing.Y * (rows - 1)) / rows);
        var width = cell * columns + grid.Spacing.X * (columns - 1);
        var height = cell * rows + grid.Spacing.Y * (rows - 1);
        var fitted = new RectF((room.X - width) / 2, (room.Y - height) / 2, width, height);
        if (panel.LocalRect != fitted)
        {
            panel.LocalRect = fitted;
            board.SizeCells();
        }
    }
}
