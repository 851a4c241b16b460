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
    public string Name => ScreenNames.Editor;

    public void Compose(Node root)
    {
        var (logic, _, scenes) = ScreenLogic.Add(root, backTo: ScreenNames.Menu);
        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });

        var desk = logic.Add(new EditorDesk { workshop = workshop });

        // The header along the top in a tall window, over the controls beside the board in a wide one; the title over the board's size.
        var header = Strip.Row(new Spot(new RectF(30, 40, 660, 100), new RectF(660, 20, 600, 90)), gap: new(10, 5));
        var home = header.Next(new(110, 90));
        var (sound, language) = (header.Last(new(110, 90)), header.Last(new(110, 100)));
        var titles = Strip.Column(new Spot(new RectF(150, 34, 300, 110), header.Rest.Wide), gap: 0);

        // One column under the header: the board lies in it in a tall window, left of it in a wide one.
        var column = Strip.Column(new Spot(new RectF(30, 148, 660, 1102), new RectF(660, 118, 600, 582)), gap: 6);
        var verdict = column.Next(new(58, 50));
        var board = new Spot(column.Next(new(530, 0)).Middle(600).Tall, new RectF(30, 60, 600, 600));

        // The cell's line says what may be typed: two lines of it.
        var cellLine = column.Next(new(82, 80));
        var palette = Enumerable.Range(0, 2).SelectMany(_ => Strip.Row(column.Next(new(80, 76)), gap: new(12, 6)).Equal(6)).ToArray();
        var numbers = Strip.Row(column.Next(new(75, 62)), gap: new(10, 6));
        var (numberDown, numberUp) = (numbers.Next(new(100, 85)), numbers.Next(new(100, 85)));
        var undoRedo = numbers.Equal(2);

        // The board's size, four small buttons; play and the copy of the code beside them in a tall window, in a row of their own under them in a wide one.
        var sizing = Strip.Row(column.Next(new(75, 62)), gap: new(5, 7));
        var sizes = Enumerable.Range(0, 4).Select(_ => sizing.Next(new(80, 130))).ToArray();
        var (tallPlay, widePlay) = (Strip.Row(sizing.Rest, gap: 5).Equal(2), Strip.Row(column.Next(new(0, 62)), gap: 10).Equal(2));
        var keeping = Strip.Row(column.Next(new(75, 62)), gap: 10).Equal(2);

        Widgets.Button(root, "HomeButton", home, "⌂", 60).Bind(scenes.HomeButton);
        LocalizedLabel.On(logic, Widgets.Label(root, "Title", titles.Next(new(66, 50)), "", 44), UiText.MakeLevel);
        desk.size_text = Text(Widgets.Label(root, "SizeLabel", titles.Next(new(44, 40)), "", 34));
        LanguageButton.Add(root, logic, language);
        SoundButton.Add(root, sound);
        desk.verdict_text = Text(Widgets.Label(root, "Verdict", verdict, "", 36));
        desk.cell_text = Text(Widgets.Label(root, "CellLine", cellLine, "", 30));

        var area = board.On(root.AddChild(new Node("BoardArea")));
        var tiles = logic.Add(new EditorTiles { workshop = workshop, area = area });
        tiles.cells = EditorTiles.AddCells(area, desk.Pick);
        tiles.cursor_ring = Widgets.Picture(area, "Cursor", new RectF(0, 0, 100, 100), GameSprites.LevelCurrent);

        for (var i = 0; i < CellKinds.All.Count; i++)
        {
            var kind = CellKinds.All[i];
            var sprite = GameSprites.TileUnvisited[(int)(kind == CellKind.Teleport ? TileKind.Teleport : Tile.Parse(CellKinds.Code(kind)).Kind)];
            var button = Widgets.Button(root, $"Palette{kind}", palette[i], "", 40, sprite).Bind(() => desk.Place(kind));
            // Its word is a tile's, sized and broken as on the board's tiles.
            var label = Widgets.TextOf(button);
            (label.Color, label.HeightShare) = (Rgba.White, 0.5f);
            LocalizedLabel.On(logic, label, lang => PaletteLabel(lang, kind));
        }

        Widgets.Button(root, "NumberDown", numberDown, "−1", 40).Bind(() => desk.StepNumber(-1));
        Widgets.Button(root, "NumberUp", numberUp, "+1", 40).Bind(() => desk.StepNumber(1));
        desk.undo_button = LocalizedLabel.On(logic, Widgets.Button(root, "UndoButton", undoRedo[0], "", 36).Bind(desk.Undo), UiText.Undo);
        desk.redo_button = LocalizedLabel.On(logic, Widgets.Button(root, "RedoButton", undoRedo[1], "", 36).Bind(desk.Redo), UiText.Redo);

        (string Name, string Text, int Rows, int Columns)[] resizes = [("RowsDown", "↕−", -1, 0), ("RowsUp", "↕+", 1, 0), ("ColumnsDown", "↔−", 0, -1), ("ColumnsUp", "↔+", 0, 1)];
        for (var i = 0; i < resizes.Length; i++)
        {
            var (name, text, rows, columns) = resizes[i];
            Widgets.Button(root, name, sizes[i], text, 36).Bind(() => desk.Resize(rows, columns));
        }

        LocalizedLabel.On(logic, Widgets.Button(root, "PlayButton", new Spot(tallPlay[0].Tall, widePlay[0].Wide), "", 40).Bind(desk.Play), UiText.Play);
        var save = LocalizedLabel.On(logic, Widgets.Button(root, "SaveLevelButton", keeping[0], "", 36), UiText.SaveLevel);
        LocalizedLabel.On(logic, Widgets.Button(root, "MyLevelsButton", keeping[1], "", 36).Bind(() => scenes.OpenScene(ScreenNames.MyLevels)), UiText.MyLevels);
        LocalizedLabel.On(logic, Widgets.Button(root, "CopyCodeButton", new Spot(tallPlay[1].Tall, widePlay[1].Wide), "", 32).Bind(desk.CopyCode), UiText.CopyCode);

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

    private static string PaletteLabel(Language lang, CellKind kind) => kind switch
    {
        CellKind.Even or CellKind.Odd => UiText.Parity(lang, even: kind == CellKind.Even),
        CellKind.Hole => UiText.Hole(lang),
        CellKind.Start => UiText.Start(lang),
        CellKind.Teleport => "=>",
        _ => CellKinds.Code(kind),
    };

    private static TextLabel Text(Node label) => label.Get<TextLabel>()!;
}
