using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Game.Editor;
using TallyPath.Game.Lessons;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// The level screen for a player's level: the campaign's level screen parts (same rules, look,
/// dead-end warning and hint) with the road of made levels, and the copy of its code where the
/// campaign offers its skip. No ads here.
/// </summary>
public sealed class MadeLevelScreen(Workshop workshop) : IScreenComposition
{
    public string Name => ScreenNames.MadeLevel;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node(LevelScreenParts.BoardObjectName));
        logic.Add(new StatsHandler());
        var road = logic.Add(new MadeLevelRoad { workshop = workshop });
        var scenes = logic.Add(new SceneManagerHandler());
        logic.Add(new BackNavigation { back_to = road.Home });
        var (board, title, explanation) = LevelScreenParts.Add(root, logic, scenes, catalogue: null, MadeLevelKeys.Failed);
        board.road = road;
        logic.Add(new LocalizedLabel { label = title, text = UiText.MadeLevelTitle });
        logic.Add(new LocalizedLabel { label = explanation, text = UiText.SwipeHint });

        var copy = Widgets.Button(root, "CopyCodeButton", LevelScreenParts.ExtraButton, "", 34).Bind(() => road.CopyCode());
        logic.Add(new LocalizedLabel { label = Widgets.TextOf(copy), text = UiText.CopyCode });

        // Last, so the cards lie above everything else.
        LessonCards.Add(root, board);
    }
}
