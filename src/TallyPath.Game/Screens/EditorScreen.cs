using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Editor;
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
    private static readonly Spot BoardArea = new(new RectF(60, 212, 600, 560), new RectF(30, 30, 660, 660));

    public string Name => ScreenNames.Editor;

    public void Compose(Node root)
    {
        var (logic, _, scenes) = ScreenLogic.Add(root, backTo: ScreenNames.Menu);
        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });

        var desk = logic.Add(new EditorDesk { workshop = workshop });
        Widgets.Button(root, "HomeButton", new Spot(new RectF(30, 40, 110, 100), new RectF(720, 20, 100, 90)), "⌂", 60).Bind(scenes.HomeButton);
        LocalizedLabel.On(logic, Widgets.Label(root, "Title", new Spot(new RectF(150, 34, 300, 66), new RectF(830, 20, 200, 50)), "", 44), UiText.MakeLevel);
        desk.size_text = Text(Widgets.Label(root, "SizeLabel", new Spot(new RectF(150, 100, 300, 44), new RectF(830, 70, 200, 40)), "", 34));
        LanguageButton.Add(root, logic, new Spot(new RectF(460, 40, 110, 100), new RectF(1040, 20, 100, 90)));
        SoundButton.Add(root, new Spot(new RectF(580, 40, 110, 100), new RectF(1150, 20, 100, 90)));
        desk.verdict_text = Text(Widgets.Label(root, "Verdict", new Spot(new RectF(30, 148, 660, 58), new RectF(720, 118, 540, 50)), "", 36));
        desk.cell_text = Text(Widgets.Label(root, "CellLine", new Spot(new RectF(30, 778, 660, 52), new RectF(720, 170, 540, 50)), "", 30));

        var area = BoardArea.On(root.AddChild(new Node("BoardArea")));
        var tiles = logic.Add(new EditorTiles { workshop = workshop, area = area });
        tiles.cells = EditorTiles.AddCells(area, desk.Pick);
        tiles.cursor_ring = Widgets.Picture(area, "Cursor", new RectF(0, 0, 100, 100), GameSprites.LevelCurrent);

        for (var i = 0; i < CellKinds.All.Count; i++)
        {
            var kind = CellKinds.All[i];
            var (column, row) = (i % 6, i / 6);
            var sprite = GameSprites.TileUnvisited[(int)(kind == CellKind.Teleport ? TileKind.Teleport : Tile.Parse(CellKinds.Code(kind)).Kind)];
            var spot = new Spot(new RectF(30 + column * 112, 836 + row * 86, 100, 80), new RectF(720 + column * 91, 226 + row * 84, 85, 76));
            var button = Widgets.Button(root, $"Palette{kind}", spot, "", 40, sprite).Bind(() => desk.Place(kind));
            Widgets.TextOf(button).Color = Rgba.White;
            LocalizedLabel.On(logic, Widgets.TextOf(button), ru => PaletteLabel(ru, kind));
        }

        Widgets.Button(root, "NumberDown", new Spot(new RectF(30, 1010, 100, 75), new RectF(720, 396, 85, 70)), "−1", 40).Bind(() => desk.StepNumber(-1));
        Widgets.Button(root, "NumberUp", new Spot(new RectF(140, 1010, 100, 75), new RectF(811, 396, 85, 70)), "+1", 40).Bind(() => desk.StepNumber(1));
        desk.undo_button = LocalizedLabel.On(logic, Widgets.Button(root, "UndoButton", new Spot(new RectF(250, 1010, 215, 75), new RectF(902, 396, 174, 70)), "", 36).Bind(desk.Undo), UiText.Undo);
        desk.redo_button = LocalizedLabel.On(logic, Widgets.Button(root, "RedoButton", new Spot(new RectF(475, 1010, 215, 75), new RectF(1086, 396, 174, 70)), "", 36).Bind(desk.Redo), UiText.Redo);

        (string Name, string Text, int Rows, int Columns)[] sizes = [("RowsDown", "↕−", -1, 0), ("RowsUp", "↕+", 1, 0), ("ColumnsDown", "↔−", 0, -1), ("ColumnsUp", "↔+", 0, 1)];
        for (var i = 0; i < sizes.Length; i++)
        {
            var (name, text, rows, columns) = sizes[i];
            Widgets.Button(root, name, new Spot(new RectF(30 + i * 85, 1093, 80, 75), new RectF(720 + i * 137, 474, 130, 70)), text, 36).Bind(() => desk.Resize(rows, columns));
        }

        LocalizedLabel.On(logic, Widgets.Button(root, "PlayButton", new Spot(new RectF(375, 1093, 150, 75), new RectF(720, 552, 265, 70)), "", 40).Bind(desk.Play), UiText.Play);
        var save = LocalizedLabel.On(logic, Widgets.Button(root, "SaveLevelButton", new Spot(new RectF(30, 1176, 325, 75), new RectF(720, 630, 265, 70)), "", 36), UiText.SaveLevel);
        LocalizedLabel.On(logic, Widgets.Button(root, "MyLevelsButton", new Spot(new RectF(365, 1176, 325, 75), new RectF(995, 630, 265, 70)), "", 36).Bind(() => scenes.OpenScene(ScreenNames.MyLevels)), UiText.MyLevels);
        LocalizedLabel.On(logic, Widgets.Button(root, "CopyCodeButton", new Spot(new RectF(535, 1093, 155, 75), new RectF(995, 552, 265, 70)), "", 32).Bind(desk.CopyCode), UiText.CopyCode);

        desk.name_dialog = NameDialog(root, logic);
        save.Bind(desk.Save);
    }

    /// <summary>The name dialog over the whole screen, last so it lies above everything.</summary>
    private SaveLevelDialog NameDialog(Node root, Node logic)
    {
        var (modal, card) = Widgets.Modal(root, "SaveLevelDialog", new RectF(60, 400, 600, 460));
        LocalizedLabel.On(logic, Widgets.Label(card, "Question", new RectF(30, 30, 540, 80), "", 44), UiText.NameQuestion);
        var field = Widgets.Picture(card, "NameField", new RectF(40, 120, 520, 100), GameSprites.Button).Node;
        var name = Text(Widgets.Label(field, "NameText", new RectF(0, 0, 520, 100), "", 42));
        var message = Text(Widgets.Label(card, "NameMessage", new RectF(30, 230, 540, 60), "", 30));
        var dialog = modal.Add(new SaveLevelDialog { workshop = workshop, name_text = name, message_text = message });
        LocalizedLabel.On(logic, Widgets.Button(card, "ConfirmSaveButton", new RectF(40, 320, 250, 100), "", 40).Bind(dialog.Confirm), UiText.SaveLevel);
        LocalizedLabel.On(logic, Widgets.Button(card, "CancelSaveButton", new RectF(310, 320, 250, 100), "", 40).Bind(dialog.Cancel), UiText.Cancel);
        return dialog;
    }

    private static string PaletteLabel(Language ru, CellKind kind) => kind switch
    {
        CellKind.Even or CellKind.Odd => UiText.Parity(ru, even: kind == CellKind.Even),
        CellKind.Hole => UiText.Hole(ru),
        CellKind.Start => UiText.Start(ru),
        CellKind.Teleport => "=>",
        _ => CellKinds.Code(kind),
    };

    private static TextLabel Text(Node label) => label.Get<TextLabel>()!;
}
