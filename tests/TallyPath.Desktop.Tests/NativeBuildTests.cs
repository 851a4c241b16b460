/*
 * Plays the published native executable through level 1 by clicks and drags, quits from the menu,
 * then checks the exit code, the error output and the saved progress.
 */
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The ahead-of-time compiled executable, published by the fixture, played in a real window.</summary>
[Collection(nameof(OnVirtualDisplay))]
public sealed class NativeBuildTests(VirtualDisplay display, NativeBuild native) : IClassFixture<NativeBuild>
{
    [Fact]
    public void The_native_build_wins_level_1_by_drags_and_quits_cleanly()
    {
        display.Require();
        using var game = GameWindow.Start(display, ["--window", "450x800"], build: GameBuild.Native(native.Executable));

        game.Click("NewGameButton");
        game.Click("Level1");
        game.WaitForLevel("Уровень 1");
        game.Screenshot("native-1-level-1");
        game.Swipe("right", "up");
        game.WaitForLevel("Уровень 2");

        game.Click("HomeButton");
        // Escape is pressed only once the menu is up, so that the key does not go to the level.
        game.WaitFor("NewGameButton");
        game.Key("Escape");
        Assert.Equal(0, game.Process.WaitForExit(GameProcess.ExitTimeout));
        // Read after the exit, so errors written while quitting count too.
        Assert.Empty(game.Process.ErrorLines);
        // `CurrLevel` counts from zero: 1 is the level labelled 2.
        var progress = game.WaitForProgress(p => p.Int("CurrLevel") == 1, "the progress after quitting");
        Assert.Equal((1, 1), (progress.Int("LeveLCompleted0"), progress.Int("Level")));
    }
}
