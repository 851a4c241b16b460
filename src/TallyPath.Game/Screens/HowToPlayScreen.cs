using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Lessons;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>"How to play": every lesson card of the levels, paged through with the arrows beside it.</summary>
public sealed class HowToPlayScreen : IScreenComposition
{
    public string Name => ScreenNames.HowToPlay;

    public void Compose(Node root)
    {
        var (logic, _, scenes) = ScreenLogic.Add(root, backTo: ScreenNames.Menu);

        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        Widgets.Button(root, "HomeButton", new Spot(new RectF(30, 40, 110, 100), new RectF(30, 25, 110, 100)), "⌂", 60).Bind(scenes.HomeButton);
        var title = Widgets.Label(root, "Title", new Spot(new RectF(150, 40, 300, 100), new RectF(20, 150, 300, 100)), "", 48);
        logic.Add(new LocalizedLabel { label = title.Get<TextLabel>()!, text = UiText.HowToPlay });
        LanguageButton.Add(root, logic, new Spot(new RectF(460, 40, 110, 100), new RectF(1000, 25, 110, 100)));
        SoundButton.Add(root, new Spot(new RectF(580, 40, 110, 100), new RectF(1130, 25, 110, 100)));

        var card = LessonCard.Add(root, new Spot(new RectF(60, 170, LessonCard.Width, LessonCard.Height), new RectF(340, 20, LessonCard.Width, LessonCard.Height)));
        var book = logic.Add(new LessonBook { card = card });
        Widgets.Button(root, "PreviousLesson", new Spot(new RectF(60, 900, 160, 110), new RectF(90, 420, 160, 110)), "‹", 70).Bind(book.PreviousPage);
        Widgets.Button(root, "NextLesson", new Spot(new RectF(500, 900, 160, 110), new RectF(1030, 420, 160, 110)), "›", 70).Bind(book.NextPage);
    }
}
