/*
 * Keeps one page index that wraps at both ends and redraws the same card on each turn.
 */
using TallyPath.Engine.Objects;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Lessons;

/// <summary>The "How to play" page: every lesson card, a page at a time.</summary>
public sealed class LessonBook : ScreenObject
{
    public LessonCard card = null!;

    private int page;

    protected override void OnFirstFrame() => Show();

    public void NextPage()
    {
        page = (page + 1) % Lessons.All.Count;
        Show();
    }

    public void PreviousPage()
    {
        // Adding the count less one avoids a negative remainder: with 10 lessons, page 0 goes to
        // 9.
        page = (page + Lessons.All.Count - 1) % Lessons.All.Count;
        Show();
    }

    private void Show()
    {
        card.Show(Lessons.All[page], Language.Spoken(Store, Log));
        card.Footer.Text = LessonCard.Page(page);
    }
}
