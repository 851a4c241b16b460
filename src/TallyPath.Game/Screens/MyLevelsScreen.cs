using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Editor;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>"My levels": the kept levels, six to a page, each opened in the editor or deleted after a question.</summary>
public sealed class MyLevelsScreen(Workshop workshop) : IScreenComposition
{
    private const int Rows = 6;

    public string Name => ScreenNames.MyLevels;

    public void Compose(Node root)
    {
        var (logic, _, scenes) = ScreenLogic.Add(root, backTo: ScreenNames.Editor);
        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        var list = logic.Add(new MyLevelsList { workshop = workshop });

        var header = new HeaderBar();
        Widgets.Button(root, "HomeButton", header.Home, "⌂", 60).Bind(() => scenes.OpenScene(ScreenNames.Editor));
        LocalizedLabel.On(logic, Widgets.Label(root, "Title", header.Room.Rest, "", 50), UiText.MyLevels);
        LanguageButton.Add(root, logic, header.Language);
        SoundButton.Add(root, header.Sound);

        // The list under the bar, its page's entries one under another, each with its delete at the right.
        var listed = new Spot(new RectF(30, 180, 660, 880), new RectF(200, 150, 880, 530));
        list.empty_text = Text(Widgets.Label(root, "EmptyLabel", Strip.Column(listed, gap: 0).Next(new(100, 80)), "", 36));
        var rows = Strip.Column(listed, gap: new(20, 10));

        list.entries = new Button[Rows];
        list.deletes = new Button[Rows];
        for (var row = 0; row < Rows; row++)
        {
            var r = row;
            var line = Strip.Row(rows.Next(new(130, 80)), gap: 20);
            var delete = line.Last(100);
            list.entries[row] = Widgets.Button(root, $"SavedLevel{row}", line.Rest, "", 34).Bind(() => list.Open(r));
            list.deletes[row] = Widgets.Button(root, $"DeleteSaved{row}", delete, "✕", 44).Bind(() => list.AskDelete(r));
        }

        // The pages: a row at the foot of a tall window, a column left of the list in a wide one.
        var pager = Strip.RowThenColumn(new Spot(new RectF(30, 1150, 660, 100), new RectF(30, 300, 150, 300)), gap: new(20, 10));
        var (previous, next) = (pager.Next(new(150, 100)), pager.Last(new(150, 100)));
        list.previous_button = Widgets.Button(root, "PreviousPage", previous, "‹", 60).Bind(() => list.Turn(-1));
        list.page_text = Text(Widgets.Label(root, "PageLabel", pager.Rest, "", 36));
        list.next_button = Widgets.Button(root, "NextPage", next, "›", 60).Bind(() => list.Turn(1));

        // Last, so the question lies above everything; the safe answer comes first in reading order.
        var (modal, question, cancel, confirm) = ModalCard.Question(root, "DeleteDialog", "CancelDelete", "ConfirmDelete");
        list.delete_dialog = modal;
        list.question_text = question;
        LocalizedLabel.On(logic, cancel.Bind(list.CancelDelete), UiText.No);
        LocalizedLabel.On(logic, confirm.Bind(list.ConfirmDelete), UiText.ConfirmDelete);
    }

    private static TextLabel Text(Node label) => label.Get<TextLabel>()!;
}
