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

    /// <summary>Adds one on <paramref name="logic"/> for <paramref name="label"/>.</summary>
    public static TextLabel On(Node logic, TextLabel label, Func<bool, string> text)
    {
        ArgumentNullException.ThrowIfNull(logic);
        logic.Add(new LocalizedLabel { label = label, text = text });
        return label;
    }

    /// <summary>For the label of a button made by <see cref="Ui.Widgets.Button"/>.</summary>
    public static Button On(Node logic, Button button, Func<bool, string> text)
    {
        On(logic, Ui.Widgets.TextOf(button), text);
        return button;
    }

    /// <summary>For the label of an object made by <see cref="Ui.Widgets.Label"/>.</summary>
    public static TextLabel On(Node logic, Node labelled, Func<bool, string> text) => On(logic, labelled?.Get<TextLabel>()!, text);

    protected override void OnFirstFrame() => label.Text = text(UiText.IsRussian(Store.GetString(StoreKeys.Lang)));
}
