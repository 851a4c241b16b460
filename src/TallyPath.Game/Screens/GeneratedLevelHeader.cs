using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>The generated level's title (its size and grade, or the daily puzzle), its share code, and the copy of the code to the clipboard.</summary>
public sealed class GeneratedLevelHeader : ScreenObject
{
    public EndlessRoad road = null!;
    public TextLabel title_text = null!;
    public TextLabel code_text = null!;
    public TextLabel copy_text = null!;

    public void CopyCode()
    {
        var code = road.Level.Code.ToString();
        Services.Clipboard.SetText(code);
        code_text.Text = UiText.CodeCopied(Lang, code);
    }

    protected override void OnFirstFrame()
    {
        var lang = Lang;
        title_text.Text = road.DailyOf is not null ? UiText.Daily(lang) : UiText.GeneratedTitle(lang, road.Level.Code.Settings.Size, road.Level.Grade.Difficulty);
        code_text.Text = UiText.CodeLine(lang, road.Level.Code.ToString());
        copy_text.Text = UiText.CopyCode(lang);
    }

    private Language Lang => Language.Spoken(Store, Log);
}
