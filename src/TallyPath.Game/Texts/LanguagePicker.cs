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

    /// <summary>The most languages a wide window lists in one column.</summary>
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

        var languages = Language.All;
        var layout = new PickerLayout(languages.Count);
        var (modal, card) = Widgets.Modal(root, NodeName, layout.Card);
        var title = Widgets.Label(card, "LanguagePickerTitle", layout.Title, "", 52);
        var choices = languages.Select((language, i) => Widgets.Button(card, "LanguageChoice-" + language.Code, layout.Choice(i), language.Name, 40, GameSprites.OutlinedButton)).ToArray();
        var close = Widgets.Button(card, "LanguagePickerClose", layout.Close, "", 40);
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

    /// <summary>
    /// The card as tall as its list: one column in a tall window; in a wide one, two columns once
    /// there are more than five languages. Ten fit either way.
    /// </summary>
    private readonly struct PickerLayout(int count)
    {
        private const float TallTop = 140;
        private const float TallStep = 80;
        private const float WideTop = 115;
        private const float WideStep = 84;
        private const float CloseHeight = 90;
        private const float CloseWidth = 300;

        private readonly int wideColumns = count > WideRows ? 2 : 1;

        private int WideRowCount => (count + wideColumns - 1) / wideColumns;

        private float TallHeight => TallTop + count * TallStep + CloseHeight + 20;

        private float WideHeight => WideTop + WideRowCount * WideStep + CloseHeight + 15;

        private float WideWidth => wideColumns == 2 ? 1000 : 540;

        public Spot Card => new(
            new RectF(60, (Canvas.Tall.Y - TallHeight) / 2, 600, TallHeight),
            new RectF((Canvas.Wide.X - WideWidth) / 2, (Canvas.Wide.Y - WideHeight) / 2, WideWidth, WideHeight));

        public Spot Title => new(new RectF(30, 30, 540, 90), new RectF(30, 15, WideWidth - 60, 85));

        public Spot Close => new(
            new RectF((600 - CloseWidth) / 2, TallTop + count * TallStep + 5, CloseWidth, CloseHeight),
            new RectF((WideWidth - CloseWidth) / 2, WideTop + WideRowCount * WideStep + 5, CloseWidth, CloseHeight));

        public Spot Choice(int index) => new(
            new RectF(60, TallTop + index * TallStep, 480, 68),
            new RectF(index < WideRowCount ? 45 : 505, WideTop + index % WideRowCount * WideStep, 450, 70));
    }
}
