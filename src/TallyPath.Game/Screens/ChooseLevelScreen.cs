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
/// <param name="schedule">Shared by every load of the screen and by the rewarded ads, so the gap after any ad holds across visits.</param>
public sealed class ChooseLevelScreen(InterstitialSchedule schedule) : IScreenComposition
{
    private const int Levels = StoreKeys.CompletionKeyCount;

    public string Name => ScreenNames.ChooseLevel;

    public void Compose(Node root)
    {
        var (logic, stats, scenes) = ScreenLogic.Add(root, backTo: ScreenNames.Menu);

        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        var header = new HeaderBar();
        Widgets.Button(root, "HomeButton", header.Home, "⌂", 60).Bind(scenes.HomeButton);
        var title = Widgets.Label(root, "Title", header.Room.Next(new(330, 520)), "", 48);
        LanguageButton.Add(root, logic, header.Language);
        SoundButton.Add(root, header.Sound);

        // The count of won levels between the bar and the grid in a tall window, in the bar beside the title in a wide one.
        var won = Widgets.Label(root, "WonCount", new Spot(new RectF(30, 145, 660, 45), header.Room.Next(200).Wide), "", 36);

        // Under the bar: the grid, and the reset and the campaign's results at the canvas's foot.
        var body = Strip.Column(new Spot(new RectF(30, 200, 660, 1050), new RectF(92, 145, 1096, 550)), gap: 20);
        var gridSpot = body.Next(new(930, 429));
        var foot = Strip.Row(body.Last(new(100, 95)).Middle(new(660, 820)), gap: 20).Equal(2);

        // Five columns of seven rows in a tall window, ten columns of four in a wide one.
        var grid = root.AddChild(new Node("LevelGrid") { LocalRect = gridSpot.Tall });
        grid.Add(new GridLayout { CellSize = new Vector2(120, 120), Spacing = new Vector2(15, 15) });
        grid.Add(new Placement(gridSpot.Tall, gridSpot.Wide) { TallCell = new Vector2(120, 120), WideCell = new Vector2(96, 96) });
        var chooser = logic.Add(new ChooseLevelHandler { SMH = scenes, completed_lvl_sprites = [.. GameSprites.LevelWon], skipped_lvl_sprite = GameSprites.LevelSkipped });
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

        var reset = Widgets.Button(root, "ResetButton", foot[0], "", 36);
        var results = Widgets.Button(root, "CampaignEndButton", foot[1], "", 36);
        var end = CampaignEnd(root);
        end.open_button = results.Node;
        end.open_text = Widgets.TextOf(results);
        results.Bind(end.Open);
        var dialog = ResetDialog(root, stats);
        reset.Bind(dialog.Open);
        dialog.open_text = Widgets.TextOf(reset);

        logic.Add(new ChooseLevelLang { desc_text = title.Get<TextLabel>()! });
        var interstitial = logic.Add(new AdwaveInterstitialManager { interstitials = schedule });
        logic.Add(new InterstitialPacer { interstitial = interstitial, schedule = schedule });
    }

    /// <summary>The end of the campaign over the whole screen; it opens itself after the last level, and from its button.</summary>
    private static CampaignEndDialog CampaignEnd(Node root)
    {
        var (modal, card) = Widgets.Modal(root, "CampaignEndDialog", new RectF(60, 330, 600, 620));
        var title = Widgets.Label(card, "Title", new RectF(30, 30, 540, 90), "", 50);
        var tally = Widgets.Label(card, "Tally", new RectF(30, 130, 540, 120), "", 38);
        var endless = Widgets.Button(card, "EndEndlessButton", new RectF(40, 270, 520, 100), "", 42);
        var daily = Widgets.Button(card, "EndDailyButton", new RectF(40, 385, 520, 100), "", 42);
        var close = Widgets.Button(card, "EndCloseButton", new RectF(140, 500, 320, 90), "", 38);
        var dialog = modal.Add(new CampaignEndDialog
        {
            title_text = title.Get<TextLabel>()!,
            tally_text = tally.Get<TextLabel>()!,
            endless_text = Widgets.TextOf(endless),
            daily_text = Widgets.TextOf(daily),
            close_text = Widgets.TextOf(close),
        });
        endless.Bind(dialog.PlayEndless);
        daily.Bind(dialog.PlayDaily);
        close.Bind(dialog.Close);
        return dialog;
    }

    /// <summary>A modal question over the whole screen; hidden until the reset button opens it.</summary>
    private static ResetProgressDialog ResetDialog(Node root, StatsHandler stats)
    {
        var (modal, question, no, yes) = ModalCard.Question(root, "ResetDialog", "CancelReset", "ConfirmReset");
        var dialog = modal.Add(new ResetProgressDialog
        {
            stats = stats,
            question_text = question,
            yes_text = Widgets.TextOf(yes),
            no_text = Widgets.TextOf(no),
        });
        yes.Bind(dialog.Confirm);
        no.Bind(dialog.Close);
        return dialog;
    }
}
