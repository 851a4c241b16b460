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

        Widgets.Button(root, "HomeButton", new Spot(new RectF(30, 40, 110, 100), new RectF(30, 25, 110, 100)), "⌂", 60).Bind(() => scenes.OpenScene(ScreenNames.Editor));
        LocalizedLabel.On(logic, Widgets.Label(root, "Title", new Spot(new RectF(150, 40, 300, 100), new RectF(150, 25, 860, 100)), "", 50), UiText.MyLevels);
        LanguageButton.Add(root, logic, new Spot(new RectF(460, 40, 110, 100), new RectF(1030, 25, 110, 100)));
        SoundButton.Add(root, new Spot(new RectF(580, 40, 110, 100), new RectF(1150, 25, 110, 100)));
        list.empty_text = Text(Widgets.Label(root, "EmptyLabel", new Spot(new RectF(30, 180, 660, 100), new RectF(200, 150, 880, 80)), "", 36));

        list.entries = new Button[Rows];
        list.deletes = new Button[Rows];
        for (var row = 0; row < Rows; row++)
        {
            var r = row;
            list.entries[row] = Widgets.Button(root, $"SavedLevel{row}", new Spot(new RectF(30, 180 + row * 150, 540, 130), new RectF(200, 150 + row * 90, 760, 80)), "", 34).Bind(() => list.Open(r));
            list.deletes[row] = Widgets.Button(root, $"DeleteSaved{row}", new Spot(new RectF(590, 180 + row * 150, 100, 130), new RectF(980, 150 + row * 90, 100, 80)), "✕", 44).Bind(() => list.AskDelete(r));
        }

        list.previous_button = Widgets.Button(root, "PreviousPage", new Spot(new RectF(30, 1150, 150, 100), new RectF(30, 300, 150, 100)), "‹", 60).Bind(() => list.Turn(-1));
        list.page_text = Text(Widgets.Label(root, "PageLabel", new Spot(new RectF(200, 1150, 320, 100), new RectF(30, 410, 150, 80)), "", 36));
        list.next_button = Widgets.Button(root, "NextPage", new Spot(new RectF(540, 1150, 150, 100), new RectF(30, 500, 150, 100)), "›", 60).Bind(() => list.Turn(1));

        // Last, so the question lies above everything; the safe answer comes first in reading order.
        var (modal, card) = Widgets.Modal(root, "DeleteDialog", new RectF(60, 420, 600, 420));
        list.delete_dialog = modal;
        list.question_text = Text(Widgets.Label(card, "Question", new RectF(30, 40, 540, 180), "", 40));
        LocalizedLabel.On(logic, Widgets.Button(card, "CancelDelete", new RectF(40, 270, 240, 110), "", 44).Bind(list.CancelDelete), UiText.No);
        LocalizedLabel.On(logic, Widgets.Button(card, "ConfirmDelete", new RectF(320, 270, 240, 110), "", 40, GameSprites.DangerButton).Bind(list.ConfirmDelete), UiText.ConfirmDelete);
    }

    private static TextLabel Text(Node label) => label.Get<TextLabel>()!;
}
