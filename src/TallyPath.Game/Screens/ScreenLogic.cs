using TallyPath.Engine.Objects;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Screens;

/// <summary>
/// The logic a plain screen begins with, in this order: the store's defaults, scene changes, and
/// Escape going back to <c>backTo</c>.
/// </summary>
internal static class ScreenLogic
{
    public static (Node Logic, StatsHandler Stats, SceneManagerHandler Scenes) Add(Node root, string backTo)
    {
        var logic = root.AddChild(new Node("Game"));
        var stats = logic.Add(new StatsHandler());
        var scenes = logic.Add(new SceneManagerHandler());
        logic.Add(new BackNavigation { back_to = backTo });
        return (logic, stats, scenes);
    }
}
