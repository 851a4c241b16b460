using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Game.Ads;
using TallyPath.Game.Board;
using TallyPath.Game.Lessons;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// The level screen. Its behaviours sit first in the tree, in the order their creation steps must
/// run: the progress defaults before any reader of the store, the catalogue before the guard that
/// checks the stored level against it.
/// </summary>
/// <param name="interstitials">The interstitials' schedule, which every closed rewarded ad pushes back.</param>
public sealed class SampleSceneScreen(InterstitialSchedule interstitials) : IScreenComposition
{
    public const string SkipButtonName = "Years(Button)";

    public string Name => ScreenNames.SampleScene;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node(LevelScreenParts.BoardObjectName));
        logic.Add(new StatsHandler());
        var catalogue = logic.Add(new LevelsMatrix());
        logic.Add(new UnknownLevelGuard { lvl_matrix = catalogue });
        var scenes = logic.Add(new SceneManagerHandler());
        var texts = logic.Add(new LevelLanguageHandler());
        logic.Add(new BackNavigation { back_to = ScreenNames.Menu });
        var (board, level, explanation) = LevelScreenParts.Add(root, logic, scenes, catalogue, StoreKeys.PassLevel);

        // The skip offer's button; the rewarded-ad manager finds it by this name after each load.
        var skip = Widgets.Button(root, SkipButtonName, LevelScreenParts.ExtraButton, "", 34, GameSprites.AdButton);
        skip.Interactable = false;
        logic.Add(new LocalizedLabel { label = Widgets.TextOf(skip), text = UiText.SkipLevel });

        texts.lvl_text = level;
        texts.explanation_text = explanation;
        texts.pass_button = skip.Node;

        // The first load's manager serves the whole run; it takes each later load's board itself.
        root.AddChild(new Node(AdwaveRewardedManager.ObjectName) { OnePerRun = true }).Add(new AdwaveRewardedManager { ad_void = board, interstitials = interstitials });

        LevelScreenParts.AddSettings(root, logic);

        // Last, so the cards lie above everything else.
        LessonCards.Add(root, board);
    }
}
