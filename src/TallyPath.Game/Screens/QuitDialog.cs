using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>Asks before the back key leaves the game from the menu, since one stray key must not end a session; staying (closing it) is the safe answer.</summary>
public sealed class QuitDialog : Dialog
{
    public TextLabel question_text = null!;
    public TextLabel stay_text = null!;
    public TextLabel quit_text = null!;

    protected override void OnFirstFrame()
    {
        question_text.Text = UiText.QuitQuestion(Lang);
        stay_text.Text = UiText.Stay(Lang);
        quit_text.Text = UiText.Quit(Lang);
    }

    public void Quit() => Screens.Quit();
}
