using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// The main menu. New game opens the level selection; continue opens the level screen on the
/// stored level (which sends a finished player on to the level selection); the mission button is
/// a visibly disabled "coming soon".
/// </summary>
public sealed class MenuScreen : IScreenComposition
{
    public string Name => ScreenNames.Menu;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node("Game"));
        logic.Add(new StatsHandler());
        var scenes = logic.Add(new SceneManagerHandler());
        logic.Add(new BackNavigation());

        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        Widgets.Label(root, "Title", new RectF(60, 150, 600, 180), "TallyPath", 110);

        var newGame = Widgets.Button(root, "NewGameButton", new RectF(110, 450, 500, 120), "", 52).Bind(() => scenes.OpenScene(ScreenNames.ChooseLevel));
        var resume = Widgets.Button(root, "ContinueButton", new RectF(110, 600, 500, 120), "", 44).Bind(scenes.RestartButton);
        var mission = Widgets.Button(root, "MissionButton", new RectF(110, 750, 500, 120), "", 40);
        mission.Interactable = false;
        var language = LanguageButton.Add(root, logic, new RectF(110, 950, 200, 110), labelsItself: false);
        SoundButton.Add(root, new RectF(410, 950, 200, 110));

        logic.Add(new MenuLang
        {
            new_game_text = Widgets.TextOf(newGame),
            continue_text = Widgets.TextOf(resume),
            mission_text = Widgets.TextOf(mission),
            lang_text = Widgets.TextOf(language),
        });
        logic.Add(new ContinueButtonStatusHandler { continue_button = resume, continue_text = Widgets.TextOf(resume) });
    }
}
