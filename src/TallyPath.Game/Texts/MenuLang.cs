/*
 * Resolves the language once on the first frame and writes four labels from it, so whoever
 * composes the menu must assign all four fields before then.
 */
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Texts;

/// <summary>Writes the main menu's labels in the stored language.</summary>
public sealed class MenuLang : ScreenObject
{
    public TextLabel new_game_text = null!;
    public TextLabel continue_text = null!;
    public TextLabel mission_text = null!;
    public TextLabel lang_text = null!;

    protected override void OnFirstFrame()
    {
        var lang = Language.Spoken(Store, Log);
        new_game_text.Text = UiText.NewGame(lang);
        // The stored level counts from zero and players count from one: 0 shows as level 1.
        continue_text.Text = UiText.Continue(lang, CampaignProgress.ContinueLevel(Store) + 1);
        mission_text.Text = UiText.Mission(lang);
        lang_text.Text = UiText.LanguageCode(lang);
    }
}
