using TallyPath.Engine.Screens;
using TallyPath.Game.Screens;

namespace TallyPath.Game;

/// <summary>The game as the hosts see it: its screens and the one it starts on.</summary>
public static class TallyPathGame
{
    public const string FirstScreen = ScreenNames.Menu;

    public static IReadOnlyList<IScreenComposition> Screens() => [new MenuScreen(), new ChooseLevelScreen(), new SampleSceneScreen(), new EndlessScreen(), new EndlessLevelScreen(), new HowToPlayScreen()];
}
