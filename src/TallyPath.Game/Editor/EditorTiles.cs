using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Editor;

/// <summary>
/// The draft drawn as the board draws a level: one tile per cell in the game's tile looks (a hole
/// faint, so it can still be picked), row 0 at the bottom, the cursor ringed, and a mark on every
/// cell that breaks a rule. A click on a tile puts the cursor there. Every cell of the largest
/// board exists from the start; a smaller board shows only its own.
/// </summary>
public sealed class EditorTiles : ScreenObject
{
    private const float Spacing = 8;
    private const float HoleAlpha = 0.3f;

    public Workshop workshop = null!;
    public Node area = null!;
    public Image cursor_ring = null!;
    public Node[,] cells = new Node[0, 0];

    /// <summary>The language of the parity labels, fixed for the screen's life as on the board.</summary>
    private Language lang = Language.English;

    private int shownVersion = -1;
    private (int Column, int Row) shownCursor = (-1, -1);
    private Vector2 shownArea;

    /// <summary>Makes the cells under <paramref name="parent"/>, each a tile that picks itself when clicked.</summary>
    public static Node[,] AddCells(Node parent, Action<int, int> pick)
    {
        var cells = new Node[LevelDraft.MaxSide, LevelDraft.MaxSide];
        var template = LevelScreenParts.TileTemplate().Node;
        for (var row = 0; row < LevelDraft.MaxSide; row++)
        {
            for (var column = 0; column < LevelDraft.MaxSide; column++)
            {
                var cell = template.Instantiate();
                cell.Name = $"Cell_{column}_{row}";
                cell.SetParent(parent);
                var (c, r) = (column, row);
                // The arrows move the cursor over the cells, so Tab goes straight to the controls.
                cell.Add(new Button { Focusable = false }).Bind(() => pick(c, r));
                var mark = cell.AddChild(new Node("Problem"));
                mark.Add(new Image { Sprite = GameSprites.Warning });
                mark.AddChild(new Node("Text") { FillParent = true }).Add(new TextLabel { Text = "!", FontSize = 40, Color = Rgba.White });
                cells[row, column] = cell;
            }
        }

        return cells;
    }

    /// <summary>The canvas rectangle of a cell's tile, for tests and the cursor.</summary>
    public RectF CellRect(int column, int row) => cells[row, column].CanvasRect();

    protected override void OnCreate() => lang = Language.Spoken(Store, Log);

    protected override void OnFrame() => Show();

    protected override void OnFirstFrame() => Show();

    private void Show()
    {
        var editor = workshop.Editor;
        if (editor.Version == shownVersion && editor.Cursor == shownCursor && area.Size == shownArea)
        {
            return;
        }

        if (editor.Version != shownVersion || area.Size != shownArea)
        {
            Lay(editor.Draft, editor.Report);
        }

        (shownVersion, shownCursor, shownArea) = (editor.Version, editor.Cursor, area.Size);
        var ring = cells[editor.Cursor.Row, editor.Cursor.Column].LocalRect;
        cursor_ring.Node.LocalRect = new RectF(ring.X - 6, ring.Y - 6, ring.Width + 12, ring.Height + 12);
    }

    private void Lay(LevelDraft draft, DraftReport report)
    {
        var room = area.Size;
        var side = MathF.Min((room.X - Spacing * (draft.Columns - 1)) / draft.Columns, (room.Y - Spacing * (draft.Rows - 1)) / draft.Rows);
        var left = (room.X - (side * draft.Columns + Spacing * (draft.Columns - 1))) / 2;
        var top = (room.Y - (side * draft.Rows + Spacing * (draft.Rows - 1))) / 2;
        for (var row = 0; row < LevelDraft.MaxSide; row++)
        {
            for (var column = 0; column < LevelDraft.MaxSide; column++)
            {
                var cell = cells[row, column];
                var shown = row < draft.Rows && column < draft.Columns;
                cell.SetActive(shown);
                if (!shown)
                {
                    continue;
                }

                // Rows grow upward on the board, as in play.
                cell.LocalRect = new RectF(left + column * (side + Spacing), top + (draft.Rows - 1 - row) * (side + Spacing), side, side);
                var code = draft.CodeAt(column, row);
                var hole = code == TileRules.Hole;
                var image = cell.Get<Image>()!;
                image.Sprite = GameSprites.TileUnvisited[(int)Tile.Parse(code).Kind];
                image.Color = Rgba.White.WithAlpha(hole ? HoleAlpha : 1);
                cell.Children[0].Get<TextLabel>()!.Text = hole ? "" : test.TileLabel(code, draft.ValueAt(column, row), lang);
                var mark = cell.Children[1];
                mark.SetActive(report.At(column, row) is not null);
                mark.LocalRect = new RectF(side * 0.64f, 0, side * 0.36f, side * 0.36f);
            }
        }
    }
}
