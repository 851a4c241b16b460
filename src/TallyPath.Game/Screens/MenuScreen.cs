using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// The main menu: a column of entries (new game opens the level selection; continue plays the
/// level its label names; the mission button is a visibly disabled "coming soon"), the language
/// and sound switches and the settings, and small buttons to the lesson cards ("How to play") and the maker's page. Tall windows stack it all in one
/// column; wide windows put the title and switches on the left and the entries on the right.
/// </summary>
public sealed class MenuScreen : IScreenComposition
{
    public string Name => ScreenNames.Menu;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node("Game"));
        logic.Add(new StatsHandler());
        var scenes = logic.Add(new SceneManagerHandler());
        scenes.link_text = Widgets.Label(root, "LinkMessage", new Spot(new RectF(20, 1210, 680, 50), new RectF(40, 650, 600, 50)), "", 26).Get<TextLabel>();
        var back = logic.Add(new BackNavigation());

        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        Widgets.Label(root, "Title", new Spot(new RectF(60, 150, 600, 180), new RectF(60, 120, 560, 180)), "TallyPath", 110);

        // The entries, top to bottom; a new entry is one more line here.
        var column = Strip.Column(new Spot(new RectF(110, 400, 500, 545), new RectF(680, 70, 540, 600)), gap: new(17, 18));
        Button[] entries =
        [
            Entry(root, column, "NewGameButton", 52).Bind(() => scenes.OpenScene(ScreenNames.ChooseLevel)),
            Entry(root, column, "ContinueButton", 44).Bind(scenes.ContinueGame),
            Entry(root, column, "MissionButton", 40),
            Entry(root, column, "EndlessButton", 44).Bind(() => scenes.OpenScene(ScreenNames.Endless)),
            Entry(root, column, "EditorButton", 44).Bind(() => scenes.OpenScene(ScreenNames.Editor)),
        ];
        var (newGame, resume, mission) = (entries[0], entries[1], entries[2]);
        mission.Interactable = false;

        // Under the entries in a tall window, under the title in a wide one: the switches, then the small buttons.
        var switches = Strip.Row(new Spot(new RectF(110, 960, 500, 110), new RectF(60, 400, 520, 110)), gap: new(25, 20)).Equal(3);
        var small = Strip.Row(new Spot(new RectF(60, 1120, 600, 80), new RectF(40, 560, 600, 80)), gap: 20).Equal(2);
        var language = LanguageButton.Add(root, logic, switches[0], labelsItself: false);
        SoundButton.Add(root, switches[1]);
        Widgets.Button(root, "SettingsButton", switches[2], "⚙", 64).Bind(() => scenes.OpenScene(ScreenNames.Settings));
        var howTo = Widgets.Button(root, "HowToPlayButton", small[0], "", 32).Bind(() => scenes.OpenScene(ScreenNames.HowToPlay));
        logic.Add(new LocalizedLabel { label = Widgets.TextOf(howTo), text = UiText.HowToPlay });
        var maker = Widgets.Button(root, "MakerPageButton", small[1], "", 32).Bind(scenes.OpenUrl);
        logic.Add(new LocalizedLabel { label = Widgets.TextOf(maker), text = UiText.MakerPage });

        logic.Add(new LocalizedLabel { label = Widgets.TextOf(entries[3]), text = UiText.Endless });
        logic.Add(new LocalizedLabel { label = Widgets.TextOf(entries[4]), text = UiText.MakeLevel });
        logic.Add(new MenuLang
        {
            new_game_text = Widgets.TextOf(newGame),
            continue_text = Widgets.TextOf(resume),
            mission_text = Widgets.TextOf(mission),
            lang_text = Widgets.TextOf(language),
        });
        logic.Add(new ContinueButtonStatusHandler { continue_button = resume, continue_text = Widgets.TextOf(resume) });

        var (modal, question, stay, quit) = ModalCard.Question(root, "QuitDialog", "StayButton", "ConfirmQuit");
        back.quit_question = modal.Add(new QuitDialog { question_text = question, stay_text = Widgets.TextOf(stay), quit_text = Widgets.TextOf(quit) });
        stay.Bind(back.quit_question.Close);
        quit.Bind(back.quit_question.Quit);
    }

    /// <summary>The next entry of the column: room for five in either arrangement.</summary>
    private static Button Entry(Node root, Strip column, string name, float fontSize) =>
        Widgets.Button(root, name, column.Next(new(95, 104)), "", fontSize);
}
