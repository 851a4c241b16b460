using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Texts;

/// <summary>
/// Writes the level screen's label and decides, once per load, whether to offer the skip: after a
/// failure on the furthest unlocked level, never on an earlier level being replayed.
/// </summary>
public sealed class LevelLanguageHandler : ScreenObject
{
    public TextLabel lvl_text = null!;
    public TextLabel explanation_text = null!;
    public Node pass_button = null!;

    protected override void OnCreate()
    {
        var lang = Language.Spoken(Store, Log);
        lvl_text.Text = UiText.Level(lang, Store.GetInt(StoreKeys.CurrLevel) + 1);
        var skipOffered = Store.GetInt(StoreKeys.PassLevel) == 1 && Store.GetInt(StoreKeys.Level) <= Store.GetInt(StoreKeys.CurrLevel);
        pass_button.SetActive(skipOffered);
        explanation_text.Text = skipOffered ? UiText.SkipQuestion(lang) : UiText.SwipeHint(lang);
    }
}
