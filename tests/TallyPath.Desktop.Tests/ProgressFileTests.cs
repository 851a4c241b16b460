/*
 * Starts the real game on a data folder whose progress file cannot be parsed, and checks what it
 * leaves behind after 30 frames. The run must exit with 0, keep the damaged bytes under another
 * name, and write a new JSON object in their place.
 */
using System.Text;
using System.Text.Json;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The progress file in the data folder, as the real executable handles it.</summary>
public sealed class ProgressFileTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_garbage_progress_file_is_kept_aside_and_replaced_by_a_fresh_one()
    {
        display.Require();
        using var data = new TempDir();
        // Opens like a valid object with a level in it, then breaks at a raw control character, so
        // parsing fails partway.
        var garbage = Encoding.UTF8.GetBytes("{\"Level\": 3, \u0001 not json at all");
        File.WriteAllBytes(data.File("progress.json"), garbage);

        var (code, run) = GameProcess.Run(["--data-dir", data.Path, "--frames", "30"], display.Environment);

        Assert.True(code == 0, run.Describe());
        var line = Assert.Single(run.ErrorLines);
        var aside = Assert.Single(Directory.GetFiles(data.Path, "progress.json.damaged*"));
        // The only error line must name the kept copy, so the player can find it.
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal(garbage, File.ReadAllBytes(aside));

        using var fresh = JsonDocument.Parse(File.ReadAllBytes(data.File("progress.json")));
        Assert.Equal(JsonValueKind.Object, fresh.RootElement.ValueKind);
        Assert.Contains(aside, File.ReadAllText(data.File("tallypath.log")), StringComparison.Ordinal);
    }
}
