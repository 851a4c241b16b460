/*
 * Checks that parsing an empty argument list equals parsing an explicit --screen with the game's
 * first screen, both with exit code 0.
 */
using TallyPath.Engine.Platform;
using TallyPath.Game;

namespace TallyPath.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_give_what_the_parser_gives_for_its_defaults()
    {
        var screens = TallyPathGame.Screens().Select(s => s.Name).ToList();

        var bare = LaunchOptions.Parse([], new MemorySettings(), () => screens, TallyPathGame.FirstScreen, TextWriter.Null, TextWriter.Null, out var bareExit);
        var parsed = LaunchOptions.Parse(["--screen", TallyPathGame.FirstScreen], new MemorySettings(), () => screens, TallyPathGame.FirstScreen, TextWriter.Null, TextWriter.Null, out var parsedExit);

        // Two null results would also compare equal, so this check keeps the next one meaningful.
        Assert.NotNull(bare);
        Assert.Equal(parsed, bare);
        Assert.Equal((0, 0), (parsedExit, bareExit));
    }
}
