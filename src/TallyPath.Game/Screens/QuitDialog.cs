using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>Asks before the back key leaves the game from the menu, since one stray key must not end a session; staying is the safe answer, and the back key stays too.</summary>
public sealed class QuitDialog : ScreenObject, IKeyTarget
{
    public TextLabel question_text = null!;
    public TextLabel stay_text = null!;
    public TextLabel quit_text = null!;

    protected override void OnFirstFrame()
    {
        var ru = UiText.IsRussian(Store.GetString(StoreKeys.Lang));
        question_text.Text = UiText.QuitQuestion(ru);
        stay_text.Text = UiText.Stay(ru);
        quit_text.Text = UiText.Quit(ru);
    }

    public void Open() => Node.SetActive(true);

    public void Stay() => Node.SetActive(false);

    public void Quit() => Screens.Quit();

    /// <summary>Only reached while the question is shown, above the menu's own back key.</summary>
    public bool OnKey(Key key)
    {
        if (key != Key.Back)
        {
            return false;
        }

        Stay();
        return true;
    }
}
