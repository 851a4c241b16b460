using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>Asks before wiping all progress, since one stray click must not lose it; closing it is the safe answer.</summary>
public sealed class ResetProgressDialog : Dialog
{
    public StatsHandler stats = null!;
    public TextLabel open_text = null!;
    public TextLabel question_text = null!;
    public TextLabel yes_text = null!;
    public TextLabel no_text = null!;

    protected override void OnFirstFrame()
    {
        open_text.Text = UiText.ResetProgress(Lang);
        question_text.Text = UiText.ResetQuestion(Lang);
        yes_text.Text = UiText.ConfirmReset(Lang);
        no_text.Text = UiText.No(Lang);
    }

    public void Confirm() => stats.DeleteStats();
}
