/*
 * Runs the screen fuzzer briefly with a fixed first seed, so that a failure can be repeated, and
 * gives it a temporary folder that is deleted after the test.
 */
using TallyPath.Fuzz;

namespace TallyPath.Game.Tests.Fuzz;

/// <summary>The short seeded run of the screen fuzzer; the long one is tools/TallyPath.Fuzz.</summary>
public sealed class ScreenFuzzTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallypath-fuzz-").FullName;

    [Fact]
    public void Seeded_random_input_on_every_screen_in_every_ad_mode_breaks_nothing()
    {
        var tally = ScreenFuzzer.Run(firstSeed: 1, sequences: 40, steps: 250, folder);

        Assert.True(tally.Findings.Count == 0, tally.ToString());
        // An empty list of findings proves little if screens went unvisited, so coverage is
        // checked too.
        Assert.Equal(TallyPathGame.Screens().Select(s => s.Name).Order(StringComparer.Ordinal), tally.Screens.Keys);
        Assert.Equal(4, tally.AdModes.Count);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
