using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Ui;

/// <summary>The language button, on every screen so the language can change at any time: it names the language spoken and opens the picker.</summary>
public static class LanguageButton
{
    /// <summary>
    /// Adds the button on <paramref name="root"/> and the screen's <see cref="LanguagePicker"/>. Unless the
    /// screen's own text class writes it (the main menu's does), the button labels itself with the language's code.
    /// </summary>
    public static Button Add(Node root, Node logic, Spot spot, bool labelsItself = true)
    {
        var picker = LanguagePicker.On(root, logic);
        // Letters the size the longest code ("PT-BR") keeps in the square button.
        var button = Widgets.Button(root, "LangButton", spot, "", 36).Bind(picker.Show);
        if (labelsItself)
        {
            LocalizedLabel.On(logic, Widgets.TextOf(button), UiText.LanguageCode);
        }

        return button;
    }
}
