using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Texts;

/// <summary>Writes one label in the stored language when its screen is built.</summary>
public sealed class LocalizedLabel : ScreenObject
{
    public TextLabel label = null!;

    /// <summary>The text for Russian (true) or English (false).</summary>
    public Func<bool, string> text = null!;

    protected override void OnFirstFrame() => label.Text = text(UiText.IsRussian(Store.GetString(StoreKeys.Lang)));
}
