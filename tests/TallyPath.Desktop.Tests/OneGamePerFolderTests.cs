/*
 * Starts several game processes on one data folder and checks which of them keeps it. In the first
 * test a second start must hand the focus to the running window and exit; in the second a game is
 * killed, and the next start must take over the folder despite the files left behind. Each test
 * gives its processes one private runtime folder, where the socket appears.
 */
using System.Globalization;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>Two starts on one data folder: the second brings the first forward and never saves over its progress.</summary>
public sealed class OneGamePerFolderTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// `CurrLevel` counts from zero, so 2 opens the level labelled 3.
    /// </summary>
    private const string Progress = """{"Lang": "en", "Level": 4, "CurrLevel": 2, "LeveLCompleted0": 1, "LeveLCompleted1": 1}""";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_second_start_brings_the_first_window_forward_exits_0_and_leaves_the_first_ones_progress_alone()
    {
        // Shared by both starts, and private to the test so that the count of sockets below sees
        // no other game's.
        using var runtime = new TempDir();
        var environment = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime.Path };
        using var first = GameWindow.Start(display, ["--screen", "SampleScene"], progress: Progress, environment: environment);
        first.WaitForLevel("Level 3");
        var x11 = new X11(display);
        using var other = first.Cover();
        // The focus is moved away first; otherwise the first window's having it later would prove
        // nothing about the second start.
        x11.Focus(x11.WindowOfClass("Xmessage"));
        Assert.NotEqual(first.Window, x11.FocusedWindow());
        var saved = File.ReadAllBytes(first.ProgressPath);

        var (code, second) = GameProcess.Run(["--data-dir", first.Data.Path, "--screen", "ChooseLevel"], Merged(environment));

        Assert.True(code == 0, second.Describe());
        var line = Assert.Single(second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"tallypath is already running on the data folder {first.Data.Path}: brought its window to the front", line);
        Assert.Empty(second.Errors);
        // Polled, as the focus may change only after the second process has ended.
        WaitUntil(() => x11.FocusedWindow() == first.Window, "the first window to take the focus");
        Assert.Single(Directory.GetFiles(runtime.Path, "tallypath-*.sock"));

        // The first plays on and saves as before; the second wrote nothing.
        Assert.Equal(saved, File.ReadAllBytes(first.ProgressPath));
        Assert.False(first.Process.HasExited, first.Process.Describe());
        // Going back to the menu shows that the first game still answers keys after the second
        // start.
        first.Key("Escape");
        first.WaitFor(d => d.Screen == "Menu", "the menu");
        var progress = first.WaitForProgress(p => p.Int("LeveLCompleted1") == 1 && p.Int("Level") == 4, "the first game's wins");
        Assert.Equal(2, progress.Int("CurrLevel"));
    }

    [Fact]
    public void A_game_killed_outright_leaves_a_socket_and_a_lock_file_that_never_stop_the_next_start()
    {
        using var runtime = new TempDir();
        var environment = Merged(new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime.Path });
        var x11 = new X11(display);
        using var first = GameWindow.Start(display, ["--screen", "Menu"], environment: environment);
        first.WaitFor(d => d.Screen == "Menu", "the menu");
        // SIGKILL cannot be caught, so the game gets no chance to remove its socket and lock file.
        Assert.Equal(0, ProcessRun.Start("kill", ["-KILL", first.Process.Id.ToString(CultureInfo.InvariantCulture)]).WaitForExit(GameProcess.ExitTimeout));
        first.Process.WaitForExit(GameProcess.ExitTimeout);
        Assert.Single(Directory.GetFiles(runtime.Path, "tallypath-*.sock"));
        Assert.True(File.Exists(first.Data.File("tallypath.lock")));

        using var next = GameProcess.Start(["--data-dir", first.Data.Path, "--screen", "Menu"], environment);
        // The window is looked up before the third start, so that start meets a game already
        // running.
        var window = x11.WindowOf(next.Id);
        var (code, third) = GameProcess.Run(["--data-dir", first.Data.Path], environment);

        Assert.True(code == 0, third.Describe());
        Assert.EndsWith("brought its window to the front", third.Output.Trim(), StringComparison.Ordinal);
        Assert.False(next.HasExited, next.Describe());
        // The third start reaching this window shows that the game started over the leftovers
        // answers later starts itself.
        Assert.Equal(window, x11.FocusedWindow());
    }

    /// <summary>
    /// Adds the test's variables to the display's, for processes started without `GameWindow`; on a
    /// clash `extra` wins, and the display's own dictionary stays unchanged.
    /// </summary>
    private Dictionary<string, string?> Merged(IReadOnlyDictionary<string, string?> extra)
    {
        var all = new Dictionary<string, string?>(display.Environment);
        foreach (var (name, value) in extra)
        {
            all[name] = value;
        }

        return all;
    }

    /// <summary>
    /// Tests the condition at once and then about every 100 ms; the deadline is looked at only
    /// after a failed try, so a condition already met passes without a wait.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"waited in vain for {what}");
            Thread.Sleep(100);
        }
    }
}
