using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Ui;

/// <summary>The language switch, on every screen so the language can change at any time.</summary>
public static class LanguageButton
{
    /// <summary>
    /// Adds the button and its <see cref="LangChanger"/> on <paramref name="logic"/>. Unless the screen's
    /// own text class writes it (the main menu's does), the button labels itself with the language it switches to.
    /// </summary>
    public static Button Add(Node parent, Node logic, Spot spot, bool labelsItself = true)
    {
        var changer = logic.Add(new LangChanger());
        var button = Widgets.Button(parent, "LangButton", spot, "", 44).Bind(changer.ChangeLang);
        if (labelsItself)
        {
            logic.Add(new LocalizedLabel { label = Widgets.TextOf(button), text = UiText.OtherLanguage });
        }

        return button;
    }
}
