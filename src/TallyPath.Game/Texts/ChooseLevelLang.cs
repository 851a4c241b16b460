using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Texts;

/// <summary>Writes the level selection's title in the stored language.</summary>
public sealed class ChooseLevelLang : ScreenObject
{
    public TextLabel desc_text = null!;

    protected override void OnFirstFrame() => desc_text.Text = UiText.ChooseLevel(Language.Spoken(Store, Log));
}
