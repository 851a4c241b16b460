using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Editor;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// "Make a level": the draft in the game's tile looks, the verdict above it and the cursor cell's
/// line below; a palette of the kinds in their own tile looks, the number, undo and redo, the
/// board's size, "Play" and the copy of the code. Tall windows stack it all under the board; wide
/// windows put the board on the left and the controls beside it.
/// </summary>
public sealed class EditorScreen(Workshop workshop) : IScreenComposition
{
    private static readonly Spot BoardArea = new(new RectF(60, 220, 600, 600), new RectF(30, 30, 660, 660));

    public string Name => ScreenNames.Editor;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node("Game"));
        logic.Add(new StatsHandler());
        var scenes = logic.Add(new SceneManagerHandler());
        logic.Add(new BackNavigation { back_to = ScreenNames.Menu });
        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });

        var desk = logic.Add(new EditorDesk { workshop = workshop });
        Widgets.Button(root, "HomeButton", new Spot(new RectF(30, 40, 110, 100), new RectF(720, 20, 100, 90)), "⌂", 60).Bind(scenes.HomeButton);
        Localized(logic, Widgets.Label(root, "Title", new Spot(new RectF(150, 34, 300, 66), new RectF(830, 20, 200, 50)), "", 44), UiText.MakeLevel);
        desk.size_text = Text(Widgets.Label(root, "SizeLabel", new Spot(new RectF(150, 100, 300, 44), new RectF(830, 70, 200, 40)), "", 34));
        LanguageButton.Add(root, logic, new Spot(new RectF(460, 40, 110, 100), new RectF(1040, 20, 100, 90)));
        SoundButton.Add(root, new Spot(new RectF(580, 40, 110, 100), new RectF(1150, 20, 100, 90)));
        desk.verdict_text = Text(Widgets.Label(root, "Verdict", new Spot(new RectF(30, 150, 660, 60), new RectF(720, 120, 540, 50)), "", 36));
        desk.cell_text = Text(Widgets.Label(root, "CellLine", new Spot(new RectF(30, 830, 660, 60), new RectF(720, 175, 540, 50)), "", 30));

        var area = BoardArea.On(root.AddChild(new Node("BoardArea")));
        var tiles = logic.Add(new EditorTiles { workshop = workshop, area = area });
        tiles.cells = EditorTiles.AddCells(area, desk.Pick);
        tiles.cursor_ring = Widgets.Picture(area, "Cursor", new RectF(0, 0, 100, 100), GameSprites.LevelCurrent);

        for (var i = 0; i < CellKinds.All.Count; i++)
        {
            var kind = CellKinds.All[i];
            var (column, row) = (i % 6, i / 6);
            var sprite = GameSprites.TileUnvisited[TileRules.SpriteIndex(kind == CellKind.Teleport ? "ti_0" : CellKinds.Code(kind))];
            var spot = new Spot(new RectF(30 + column * 112, 900 + row * 100, 100, 90), new RectF(720 + column * 91, 235 + row * 88, 85, 78));
            var button = Widgets.Button(root, $"Palette{kind}", spot, "", 40, sprite).Bind(() => desk.Place(kind));
            Widgets.TextOf(button).Color = Rgba.White;
            Localized(logic, Widgets.TextOf(button), ru => PaletteLabel(ru, kind));
        }

        Widgets.Button(root, "NumberDown", new Spot(new RectF(30, 1100, 100, 80), new RectF(720, 410, 85, 75)), "−1", 40).Bind(() => desk.StepNumber(-1));
        Widgets.Button(root, "NumberUp", new Spot(new RectF(140, 1100, 100, 80), new RectF(811, 410, 85, 75)), "+1", 40).Bind(() => desk.StepNumber(1));
        desk.undo_button = Localized(logic, Widgets.Button(root, "UndoButton", new Spot(new RectF(250, 1100, 215, 80), new RectF(902, 410, 174, 75)), "", 36).Bind(desk.Undo), UiText.Undo);
        desk.redo_button = Localized(logic, Widgets.Button(root, "RedoButton", new Spot(new RectF(475, 1100, 215, 80), new RectF(1086, 410, 174, 75)), "", 36).Bind(desk.Redo), UiText.Redo);

        (string Name, string Text, int Rows, int Columns)[] sizes = [("RowsDown", "↕−", -1, 0), ("RowsUp", "↕+", 1, 0), ("ColumnsDown", "↔−", 0, -1), ("ColumnsUp", "↔+", 0, 1)];
        for (var i = 0; i < sizes.Length; i++)
        {
            var (name, text, rows, columns) = sizes[i];
            Widgets.Button(root, name, new Spot(new RectF(30 + i * 85, 1190, 80, 80), new RectF(720 + i * 137, 495, 130, 75)), text, 36).Bind(() => desk.Resize(rows, columns));
        }

        Localized(logic, Widgets.Button(root, "PlayButton", new Spot(new RectF(375, 1190, 150, 80), new RectF(720, 585, 265, 90)), "", 40).Bind(desk.Play), UiText.Play);
        Localized(logic, Widgets.Button(root, "CopyCodeButton", new Spot(new RectF(535, 1190, 155, 80), new RectF(995, 585, 265, 90)), "", 32).Bind(desk.CopyCode), UiText.CopyCode);
    }

    private static string PaletteLabel(bool ru, CellKind kind) => kind switch
    {
        CellKind.Even or CellKind.Odd => UiText.Parity(ru, even: kind == CellKind.Even),
        CellKind.Hole => UiText.Hole(ru),
        CellKind.Start => UiText.Start(ru),
        CellKind.Teleport => "=>",
        _ => CellKinds.Code(kind),
    };

    private static TextLabel Text(Node label) => label.Get<TextLabel>()!;

    private static void Localized(Node logic, Node label, Func<bool, string> text) => logic.Add(new LocalizedLabel { label = Text(label), text = text });

    private static void Localized(Node logic, TextLabel label, Func<bool, string> text) => logic.Add(new LocalizedLabel { label = label, text = text });

    private static Button Localized(Node logic, Button button, Func<bool, string> text)
    {
        Localized(logic, Widgets.TextOf(button), text);
        return button;
    }
}
