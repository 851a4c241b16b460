using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Texts;

/// <summary>Writes one label in the stored language when its screen is built.</summary>
public sealed class LocalizedLabel : ScreenObject
{
    public TextLabel label = null!;

    /// <summary>The text in a language.</summary>
    public Func<Language, string> text = null!;

    /// <summary>Adds one on <paramref name="logic"/> for <paramref name="label"/>.</summary>
    public static TextLabel On(Node logic, TextLabel label, Func<Language, string> text)
    {
        ArgumentNullException.ThrowIfNull(logic);
        logic.Add(new LocalizedLabel { label = label, text = text });
        return label;
    }

    /// <summary>For the label of a button made by <see cref="Ui.Widgets.Button"/>.</summary>
    public static Button On(Node logic, Button button, Func<Language, string> text)
    {
        On(logic, Ui.Widgets.TextOf(button), text);
        return button;
    }

    /// <summary>For the label of an object made by <see cref="Ui.Widgets.Label"/>.</summary>
    public static TextLabel On(Node logic, Node labelled, Func<Language, string> text) => On(logic, labelled?.Get<TextLabel>()!, text);

    protected override void OnFirstFrame() => label.Text = text(Language.Spoken(Store, Log));
}
