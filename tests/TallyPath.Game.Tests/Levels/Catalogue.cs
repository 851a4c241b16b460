/*
 * Gives the level tests a LevelsMatrix built by running it as the single object of a one-screen
 * headless host. Shared builds it once, on first use, and hands the same instance to all callers,
 * while Build makes a new one per call for tests that compare builds.
 */
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Game.Levels;

namespace TallyPath.Game.Tests.Levels;

/// <summary>The catalogue as the level screen builds it: a <see cref="LevelsMatrix"/> through its creation step.</summary>
internal static class Catalogue
{
    private static readonly Lazy<LevelsMatrix> Built = new(Build);

    public static LevelsMatrix Shared => Built.Value;

    public static LevelsMatrix Build()
    {
        var catalogue = new LevelsMatrix();
        using (var host = new HeadlessHost([new Only(catalogue)]))
        {
            host.Runtime.Start(Only.ScreenName);
        }

        return catalogue;
    }

    private sealed class Only(LevelsMatrix catalogue) : IScreenComposition
    {
        public const string ScreenName = "SampleScene";

        public string Name => ScreenName;

        public void Compose(Node root) => root.Add(catalogue);
    }
}
