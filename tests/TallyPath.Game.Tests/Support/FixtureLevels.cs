using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Game.Ads;
using TallyPath.Game.Levels;
using TallyPath.Game.Screens;

namespace TallyPath.Game.Tests.Support;

/// <summary>The real level screen, playing small levels of a test's own instead of the built-in ones.</summary>
internal sealed class FixtureLevelScreen(params LevelTable[] levels) : IScreenComposition
{
    public string Name => ScreenNames.SampleScene;

    public void Compose(Node root)
    {
        new SampleSceneScreen(new InterstitialSchedule()).Compose(root);
        var catalogue = root.Children[0].Get<LevelsMatrix>()!;
        root.AddChild(new Node("Fixture")).Add(new Replacer(catalogue, levels));
    }

    /// <summary>Runs its creation step after the catalogue's, before the board's set-up reads it.</summary>
    private sealed class Replacer(LevelsMatrix catalogue, LevelTable[] levels) : ScreenObject
    {
        protected override void OnCreate()
        {
            catalogue.lvl_values = [.. levels.Select(l => l.ValueGrid())];
            catalogue.lvl_opers = [.. levels.Select(l => l.OperatorGrid())];
        }
    }
}
