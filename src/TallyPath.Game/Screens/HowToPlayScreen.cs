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
        var header = new HeaderBar();
        Widgets.Button(root, "HomeButton", header.Home, "⌂", 60).Bind(scenes.HomeButton);

        // The title in the bar in a tall window; in a wide one, under home, left of the card that takes the middle.
        var title = Widgets.Label(root, "Title", new Spot(header.Room.Rest.Tall, new RectF(20, 150, 300, 100)), "", 48);
        logic.Add(new LocalizedLabel { label = title.Get<TextLabel>()!, text = UiText.HowToPlay });
        LanguageButton.Add(root, logic, header.Language);
        SoundButton.Add(root, header.Sound);

        // The card across the middle, under the bar or at the top; the arrows at its sides below it, or beside it.
        var card = LessonCard.Add(root, new Spot(new RectF(0, 170, Canvas.Tall.X, LessonCard.Height), new RectF(0, 20, Canvas.Wide.X, LessonCard.Height)).Middle(LessonCard.Width));
        var book = logic.Add(new LessonBook { card = card });
        var arrows = Strip.Row(new Spot(new RectF(60, 900, LessonCard.Width, 110), new RectF(90, 420, 1100, 110)), gap: 0);
        Widgets.Button(root, "PreviousLesson", arrows.Next(160), "‹", 70).Bind(book.PreviousPage);
        Widgets.Button(root, "NextLesson", arrows.Last(160), "›", 70).Bind(book.NextPage);
    }
}
