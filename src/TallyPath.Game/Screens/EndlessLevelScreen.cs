using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Game.Endless;
using TallyPath.Game.Lessons;
using TallyPath.Game.Progress;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// The level screen for a generated level: the campaign's level screen parts, with the road of
/// generated levels instead of the catalogue, and the copy of the share code where the campaign
/// offers its skip. No ads here.
/// </summary>
public sealed class EndlessLevelScreen(GeneratedLevelCache levels) : IScreenComposition
{
    public string Name => ScreenNames.EndlessLevel;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node(LevelScreenParts.BoardObjectName));
        logic.Add(new StatsHandler());
        var road = logic.Add(new EndlessRoad { levels = levels });
        var scenes = logic.Add(new SceneManagerHandler());
        logic.Add(new BackNavigation { back_to = ScreenNames.Endless });
        var (board, title, explanation) = LevelScreenParts.Add(root, logic, scenes, catalogue: null, EndlessKeys.Failed);
        board.road = road;

        var copy = Widgets.Button(root, "CopyCodeButton", LevelScreenParts.ExtraButton, "", 34);
        var header = logic.Add(new GeneratedLevelHeader { road = road, title_text = title, code_text = explanation, copy_text = Widgets.TextOf(copy) });
        copy.Bind(header.CopyCode);

        LevelScreenParts.AddSettings(root, logic);

        // Last, so the cards lie above everything else.
        LessonCards.Add(root, board);
    }
}
