/*
 * Starts the game as a child process with one set of arguments per case and judges it only from
 * outside: exit code, standard output and error lines. Each test goes through GameProcess.Run,
 * mostly with the NoDisplay environment, so an answer also shows that no window was needed for it.
 * The codes told apart are 0 for a printed answer, 2 for a refused argument and 1 for a missing
 * display.
 */
using System.Text.Json;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The executable's command line; none of these needs a display.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--help", "--data-dir <DIR>")]
    [InlineData("--help", @"--ads <MODE> .*\[default: fill\]")]
    // The bare version, no source revision: the download's name and its metadata are made from it.
    [InlineData("--version", @"^\d+\.\d+\.\d+\n$")]
    public void Help_and_version_print_and_exit_zero(string argument, string pattern)
    {
        var (code, run) = GameProcess.Run([argument], GameProcess.NoDisplay);

        Assert.Equal(0, code);
        // The pattern is searched for anywhere in the output, so the help cases match a fragment,
        // while the anchored version case must match everything printed: "1.2.3" and a newline
        // pass, "1.2.3+abc" does not.
        Assert.Matches(pattern, run.Output);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The cases cover unknown names, a missing or empty value, numbers out of range or unreadable,
    /// and sizes that lack a part or are too small. "menu" fails although "Menu" is a screen, so
    /// names are case-sensitive; the last two paths exist but are not regular files.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("stray")]
    [InlineData("--data-dir")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--window", "12")]
    [InlineData("--window", "300x")]
    [InlineData("--window", "50x50")]
    [InlineData("--screen", "Nowhere")]
    [InlineData("--screen", "menu")]
    [InlineData("--data-dir", "")]
    [InlineData("--ui-dump", "")]
    [InlineData("--ui-dump", "/dev/null")]
    [InlineData("--ui-dump", "/tmp")]
    public void A_bad_argument_prints_one_line_and_exits_2(params string[] args)
    {
        // Arguments are refused before anything else, display included.
        var (code, run) = GameProcess.Run(args, GameProcess.NoDisplay);

        Assert.Equal(2, code);
        Assert.Single(run.ErrorLines);
        Assert.Empty(run.Output);
    }

    [Theory]
    [InlineData("a link to a device")]
    [InlineData("a FIFO")]
    public void A_ui_dump_that_would_replace_something_other_than_a_regular_file_is_a_bad_argument(string form)
    {
        using var data = new TempDir();
        var dump = data.File("dump.json");
        if (form == "a FIFO")
        {
            // The FIFO has to exist before the game starts, so mkfifo is waited for and its exit
            // code checked.
            using var mkfifo = ProcessRun.Start("mkfifo", [dump]);
            Assert.Equal(0, mkfifo.WaitForExit(GameProcess.ExitTimeout));
        }
        else
        {
            File.CreateSymbolicLink(dump, "/dev/null");
        }

        var (code, run) = GameProcess.Run(["--ui-dump", dump], GameProcess.NoDisplay);

        Assert.Equal(2, code);
        Assert.Contains("--ui-dump takes a regular file or a new one", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        // LinkTarget is null for anything that is not a link, so in the link case this shows that
        // the link still stands and was not replaced by a dump.
        Assert.Equal(form == "a FIFO" ? null : "/dev/null", new FileInfo(dump).LinkTarget);
    }

    [Fact]
    public void Levels_json_prints_the_catalogue_without_a_display()
    {
        var (code, run) = GameProcess.Run(["--levels-json"], GameProcess.NoDisplay);

        Assert.Equal(0, code);
        // Parse throws on anything besides one JSON value, so a stray line on standard output
        // fails the test too.
        using var json = JsonDocument.Parse(run.Output);
        var levels = json.RootElement.GetProperty("levels");
        Assert.NotEqual(0, levels.GetArrayLength());
        var first = levels[0];
        Assert.Equal(0, first.GetProperty("index").GetInt32());
        // Both arrays hold one entry per row of the level.
        Assert.Equal(first.GetProperty("rows").GetInt32(), first.GetProperty("codes").GetArrayLength());
        Assert.Equal(first.GetProperty("rows").GetInt32(), first.GetProperty("values").GetArrayLength());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void Without_a_display_one_line_and_exit_1(string? display)
    {
        using var data = new TempDir();
        // WAYLAND_DISPLAY is null in both cases, so that the tester's own Wayland session cannot
        // stand in for the display that DISPLAY fails to give.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var (code, run) = GameProcess.Run(["--data-dir", data.Path, "--frames", "1"], environment);

        Assert.Equal(1, code);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("no display:", line, StringComparison.Ordinal);
    }
}
