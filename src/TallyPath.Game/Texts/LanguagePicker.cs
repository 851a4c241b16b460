using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Screens;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Texts;

/// <summary>
/// The languages the game has a catalogue for, each in its own name, the one spoken now drawn
/// filled; choosing one rebuilds the screen in it. One per screen, shared by the header's language
/// button and the settings' language line.
/// </summary>
public sealed class LanguagePicker : Dialog
{
    public const string NodeName = "LanguagePicker";

    /// <summary>Ten languages fit: one column in a tall window, two of five in a wide one.</summary>
    private const int WideRows = 5;

    public TextLabel title_text = null!;
    public TextLabel close_text = null!;
    public LangChanger changer = null!;

    /// <summary>One button per language of <see cref="Language.All"/>, in that order.</summary>
    public Button[] choices = [];

    /// <summary>The screen's picker, composed on <paramref name="root"/> the first time a screen asks for it.</summary>
    public static LanguagePicker On(Node root, Node logic)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Children.FirstOrDefault(c => c.Name == NodeName)?.Get<LanguagePicker>() is { } composed)
        {
            return composed;
        }

        var (modal, card) = Widgets.Modal(root, NodeName, new Spot(new RectF(60, 110, 600, 1060), new RectF(140, 30, 1000, 660)));
        var title = Widgets.Label(card, "LanguagePickerTitle", new Spot(new RectF(30, 30, 540, 90), new RectF(30, 15, 940, 85)), "", 52);
        var languages = Language.All;
        var choices = languages.Select((language, i) => Widgets.Button(card, "LanguageChoice-" + language.Code, ChoiceSpot(i), language.Name, 40, GameSprites.OutlinedButton)).ToArray();
        var close = Widgets.Button(card, "LanguagePickerClose", new Spot(new RectF(150, 955, 300, 90), new RectF(350, 555, 300, 90)), "", 40);
        var picker = modal.Add(new LanguagePicker { title_text = title.Get<TextLabel>()!, close_text = Widgets.TextOf(close), changer = logic.Add(new LangChanger()), choices = choices });
        for (var i = 0; i < choices.Length; i++)
        {
            var language = languages[i];
            choices[i].Bind(() => picker.changer.ChangeLang(language));
        }

        close.Bind(picker.Close);
        return picker;
    }

    /// <summary>Opens above everything else on the screen, a settings panel shown as an overlay included.</summary>
    public void Show()
    {
        Node.SetParent(Node.Parent);
        Open();
    }

    protected override void OnFirstFrame()
    {
        var lang = Lang;
        title_text.Text = UiText.ChooseLanguage(lang);
        close_text.Text = UiText.Close(lang);
        for (var i = 0; i < choices.Length; i++)
        {
            choices[i].Node.Get<Image>()!.Sprite = Language.All[i] == lang ? GameSprites.Button : GameSprites.OutlinedButton;
        }
    }

    private static Spot ChoiceSpot(int index) => new(
        new RectF(60, 140 + index * 80, 480, 68),
        new RectF(index < WideRows ? 40 : 510, 115 + index % WideRows * 84, 450, 70));
}
