/*
 * Checks the rasteriser thread count twice over: as a pure decision from core count and player
 * setting, and as the number of threads a running game really has. The window test starts the game
 * with the variable set per case, waits for the menu, then counts matching thread names under
 * /proc and reads the log.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using TallyPath.Desktop.Platform;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>How many rasteriser threads Mesa's software renderer starts under the game, counted in the running process.</summary>
public sealed partial class RasteriserThreadsWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// An empty value counts as unset: it expects the same log line and thread count as null, while
    /// "3" is kept as the player's own.
    /// </summary>
    [Theory]
    [InlineData(null, "software rendering: 4 rasteriser threads (LP_NUM_THREADS; ")]
    [InlineData("3", "software rendering: LP_NUM_THREADS=3, the player's own")]
    [InlineData("", "software rendering: 4 rasteriser threads (LP_NUM_THREADS; ")]
    public void The_driver_starts_the_threads_the_game_asks_for_unless_the_player_named_a_count(string? own, string line)
    {
        // RasteriserThreads.Count gives null at or below this core count, so there would be no
        // request of the game's to observe.
        if (Environment.ProcessorCount <= RasteriserThreads.Asked)
        {
            Assert.Skip($"needs more than {RasteriserThreads.Asked} cores to tell the game's count from the driver's own");
        }

        using var game = GameWindow.Start(display, environment: new Dictionary<string, string?> { [RasteriserThreads.Variable] = own });
        // Reaching the menu shows the game is up and drawing before its threads are counted.
        game.WaitFor(d => d.Screen == "Menu", "the menu");

        Assert.Equal(own is { Length: > 0 } ? int.Parse(own, CultureInfo.InvariantCulture) : RasteriserThreads.Asked, Rasterisers(game.Process.Id));
        Assert.Contains(line, File.ReadAllText(Path.Combine(game.Data.Path, "tallypath.log")));
    }

    /// <summary>
    /// Null means no request: 16 cores with nothing set gives 4, but 4 cores or fewer, or a
    /// player's "8", give null.
    /// </summary>
    [Theory]
    [InlineData(16, null, 4)]
    [InlineData(4, null, null)]
    [InlineData(1, null, null)]
    [InlineData(16, "8", null)]
    public void Fewer_threads_are_asked_for_only_where_the_driver_would_start_more(int cores, string? own, int? asked)
    {
        Assert.Equal(asked, RasteriserThreads.Count(cores, own));
    }

    /// <summary>llvmpipe names each of its rasteriser threads "llvmpipe-N".</summary>
    private static int Rasterisers(int pid) =>
        Directory.GetDirectories($"/proc/{pid}/task").Count(task => RasteriserName().IsMatch(File.ReadAllText(Path.Combine(task, "comm")).Trim()));

    [GeneratedRegex(@"^llvmpipe-\d+$")]
    private static partial Regex RasteriserName();
}
