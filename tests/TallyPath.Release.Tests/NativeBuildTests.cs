using TallyPath.Desktop.Tests.Harness;
using TallyPath.Release.Tests.Harness;

namespace TallyPath.Release.Tests;

/// <summary>The ahead-of-time compiled executable, published by the fixture, played in a real window.</summary>
public sealed class NativeBuildTests(VirtualDisplay display, NativeBuild native) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void The_native_build_wins_level_1_by_drags_and_quits_cleanly()
    {
        display.Require();
        using var game = GameWindow.Start(display, ["--window", "450x800"], build: GameBuild.Native(native.Executable));

        game.WinLevel1ByDragsAndQuit("native-1-level-1");

        // The native build asks for a window without a depth buffer through raylib's version call.
        Assert.DoesNotContain("depth buffer", File.ReadAllText(game.Data.File("tallypath.log")), StringComparison.Ordinal);
    }
}
