using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ads;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// The level selection: 35 level buttons in a grid that fits the canvas, the level being played
/// marked and the won ones counted; home, language, sound, and a guarded progress reset.
/// </summary>
public sealed class ChooseLevelScreen(InterstitialSchedule? interstitials = null) : IScreenComposition
{
    private const int Levels = StoreKeys.CompletionKeyCount;

    /// <summary>Shared by every load of the screen, so the gap between interstitials holds across visits.</summary>
    private readonly InterstitialSchedule schedule = interstitials ?? new InterstitialSchedule();

    public string Name => ScreenNames.ChooseLevel;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node("Game"));
        var stats = logic.Add(new StatsHandler());
        var scenes = logic.Add(new SceneManagerHandler());
        logic.Add(new BackNavigation { back_to = ScreenNames.Menu });

        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        Widgets.Button(root, "HomeButton", new RectF(30, 40, 110, 100), "⌂", 60).Bind(scenes.HomeButton);
        var title = Widgets.Label(root, "Title", new RectF(150, 40, 300, 100), "", 48);
        LanguageButton.Add(root, logic, new RectF(460, 40, 110, 100));
        SoundButton.Add(root, new RectF(580, 40, 110, 100));
        var won = Widgets.Label(root, "WonCount", new RectF(30, 145, 660, 45), "", 36);

        var grid = root.AddChild(new Node("LevelGrid") { LocalRect = new RectF(30, 200, 660, 930) });
        grid.Add(new GridLayout { CellSize = new Vector2(120, 120), Spacing = new Vector2(15, 15) });
        var chooser = logic.Add(new ChooseLevelHandler { SMH = scenes, completed_lvl_sprites = [.. GameSprites.LevelWon] });
        var marks = new Node[Levels];
        chooser.choose_level_buttons = [.. Enumerable.Range(0, Levels).Select(level =>
        {
            var button = Widgets.Button(grid, $"Level{level + 1}", new RectF(0, 0, 120, 120), "", 52, GameSprites.LevelOpen);
            button.Bind(() => chooser.OpenLevel(level));
            marks[level] = button.Node.AddChild(new Node("Current") { FillParent = true });
            marks[level].Add(new Image { Sprite = GameSprites.LevelCurrent });
            marks[level].SetActive(false);
            return button.Node;
        })];
        logic.Add(new LevelSelectionMarks { current_marks = marks, won_text = won.Get<TextLabel>()! });

        var reset = Widgets.Button(root, "ResetButton", new RectF(160, 1150, 400, 100), "", 36);
        var dialog = ResetDialog(root, stats);
        reset.Bind(dialog.Open);
        dialog.open_text = Widgets.TextOf(reset);

        logic.Add(new ChooseLevelLang { desc_text = title.Get<TextLabel>()! });
        var interstitial = logic.Add(new AdwaveInterstitialManager());
        logic.Add(new InterstitialPacer { interstitial = interstitial, schedule = schedule });
    }

    /// <summary>A modal question over the whole screen; hidden until the reset button opens it.</summary>
    private static ResetProgressDialog ResetDialog(Node root, StatsHandler stats)
    {
        var modal = root.AddChild(new Node("ResetDialog") { Size = Canvas.Size });
        modal.SetActive(false);
        modal.Add(new Image { Sprite = GameSprites.Dialog, Color = new Rgba(0, 0, 0, 0.55f) });
        modal.Add(new InputBlocker());
        Widgets.Picture(modal, "Card", new RectF(60, 420, 600, 420), GameSprites.Panel);
        var question = Widgets.Label(modal, "Question", new RectF(90, 460, 540, 180), "", 40);
        var yes = Widgets.Button(modal, "ConfirmReset", new RectF(380, 690, 240, 110), "", 40, GameSprites.DangerButton);
        var no = Widgets.Button(modal, "CancelReset", new RectF(100, 690, 240, 110), "", 44);
        var dialog = modal.Add(new ResetProgressDialog
        {
            stats = stats,
            question_text = question.Get<TextLabel>()!,
            yes_text = Widgets.TextOf(yes),
            no_text = Widgets.TextOf(no),
        });
        yes.Bind(dialog.Confirm);
        no.Bind(dialog.Cancel);
        return dialog;
    }
}
