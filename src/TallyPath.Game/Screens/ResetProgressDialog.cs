using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>Asks before wiping all progress, since one stray click must not lose it; the back key closes it.</summary>
public sealed class ResetProgressDialog : ScreenObject, IKeyTarget
{
    public StatsHandler stats = null!;
    public TextLabel open_text = null!;
    public TextLabel question_text = null!;
    public TextLabel yes_text = null!;
    public TextLabel no_text = null!;

    protected override void OnFirstFrame()
    {
        var ru = UiText.IsRussian(Store.GetString(StoreKeys.Lang));
        open_text.Text = UiText.ResetProgress(ru);
        question_text.Text = UiText.ResetQuestion(ru);
        yes_text.Text = UiText.ConfirmReset(ru);
        no_text.Text = UiText.No(ru);
    }

    public void Open() => Node.SetActive(true);

    public void Cancel() => Node.SetActive(false);

    public void Confirm() => stats.DeleteStats();

    /// <summary>Only reached while the dialog is shown, above the screen's own back key.</summary>
    public bool OnKey(Key key)
    {
        if (key != Key.Back)
        {
            return false;
        }

        Cancel();
        return true;
    }
}
