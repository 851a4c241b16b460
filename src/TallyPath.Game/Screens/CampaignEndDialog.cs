using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>
/// The end of the campaign, over the level selection: levels won and skipped, and the ways on to
/// endless levels and today's puzzle. It opens by itself once, when the last level leads to the
/// level selection, and again from its button there whenever the campaign is behind the player.
/// </summary>
public sealed class CampaignEndDialog : Dialog
{
    public Node open_button = null!;
    public TextLabel open_text = null!;
    public TextLabel title_text = null!;
    public TextLabel tally_text = null!;
    public TextLabel endless_text = null!;
    public TextLabel daily_text = null!;
    public TextLabel close_text = null!;

    protected override void OnFirstFrame()
    {
        var lang = Lang;
        var levels = CampaignProgress.Levels;
        var won = Enumerable.Range(0, levels).Count(level => CampaignProgress.IsWon(Store, level));
        var skipped = Enumerable.Range(0, levels).Count(level => CampaignProgress.IsSkipped(Store, level));
        open_text.Text = UiText.CampaignEnd(lang);
        title_text.Text = UiText.CampaignDone(lang);
        tally_text.Text = UiText.CampaignTally(lang, won, skipped, levels);
        endless_text.Text = UiText.Endless(lang);
        daily_text.Text = UiText.Daily(lang);
        close_text.Text = UiText.Close(lang);

        var finished = CampaignProgress.IsFinished(Store);
        open_button.SetActive(finished);
        if (finished && Store.GetInt(StoreKeys.CurrLevel) >= levels && Store.GetInt(CampaignProgress.EndSeen) != 1)
        {
            Store.SetInt(CampaignProgress.EndSeen, 1);
            Open();
        }
    }

    public void PlayEndless() => Screens.Load(ScreenNames.Endless);

    public void PlayDaily()
    {
        EndlessProgress.BeginDaily(Store, Services.Calendar.Today);
        Screens.Load(ScreenNames.EndlessLevel);
    }
}
