/*
 * Runs the real game against data folders that cannot be used, disks that are full and a process
 * told to hang up, then checks the exit code, the error lines and the files left behind. Most
 * tests prepare a TempDir or FullDisk, run a fixed number of frames on the shared virtual display
 * and read the results after the exit. Two run the game under strace, because retries and syncs
 * can be seen only in its system calls. The hang-up test instead keeps a live GameWindow and
 * signals it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>Whatever the data folder and the disk under it do, the game plays on, says so in a line and loses nothing.</summary>
public sealed partial class DataFolderTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// Also serves as a fingerprint: tests on a full disk compare the file with this exact text, so
    /// a rewrite in any other layout would show.
    /// </summary>
    private const string Progress = """{"Lang": "en", "Level": 4, "CurrLevel": 2}""";

    /// <summary>
    /// The first path is a regular file, the second would need a folder inside one, and the third
    /// has a name of 300 characters, beyond the 255 bytes that Linux file systems commonly allow.
    /// </summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("a folder under a file")]
    [InlineData("a name too long")]
    public void An_unusable_data_folder_plays_without_saving_with_one_error_line_and_writes_nothing_elsewhere(string kind)
    {
        display.Require();
        using var data = new TempDir();
        File.WriteAllText(data.File("file"), "mine");
        var dataDir = kind switch
        {
            "a file" => data.File("file"),
            "a folder under a file" => Path.Combine(data.File("file"), "tallypath"),
            _ => data.File(new string('d', 300)),
        };

        var (code, run) = GameProcess.Run(["--data-dir", dataDir, "--screen", "SampleScene", "--frames", "30"], display.Environment);

        Assert.True(code == 0, run.Describe());
        // Only lines that begin with "error:" are counted, so other lines on standard error do not
        // matter here.
        var line = Assert.Single(run.ErrorLines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.StartsWith($"error: cannot use the data folder {dataDir}", line, StringComparison.Ordinal);
        Assert.EndsWith("playing without saving", line, StringComparison.Ordinal);
        // The file made above must be the only entry, which rules out a folder or progress file
        // placed beside it.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(data.Path).Select(Path.GetFileName));
        Assert.Equal("mine", File.ReadAllText(data.File("file")));
    }

    [Fact]
    public void Without_a_data_dir_the_log_goes_to_the_state_folder_and_each_run_begins_it_with_one_line()
    {
        display.Require();
        using var home = new TempDir();
        // A copy, because the display's environment is shared by the tests of the class. Both XDG
        // folders point into the temporary home and keep the run out of the tester's own.
        var environment = new Dictionary<string, string?>(display.Environment)
        {
            ["XDG_DATA_HOME"] = home.File("data"),
            ["XDG_STATE_HOME"] = home.File("state"),
        };

        // Both runs share one home, so finding two opening lines afterwards proves that the second
        // run added to the log and did not start it afresh.
        for (var run = 0; run < 2; run++)
        {
            var (code, process) = GameProcess.Run(["--frames", "5", "--window", "500x820"], environment);
            Assert.True(code == 0, process.Describe());
        }

        var log = home.File("state/tallypath/tallypath.log");
        var firsts = File.ReadAllLines(log).Where(l => l.Contains(" tallypath ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, firsts.Count);
        Assert.All(firsts, l => Assert.Matches(
            $@"^\S+ tallypath \d+\.\d+\.\d+ started; renderer: \S.*, OpenGL \S.*; window: 500x820; data folder: {Regex.Escape(home.File("data/tallypath"))}$", l));
        Assert.False(File.Exists(home.File("data/tallypath/tallypath.log")), "a log beside the progress too");
    }

    [Fact]
    public void A_full_disk_at_start_turns_the_log_the_progress_file_and_the_ui_dump_off_and_the_game_plays_on()
    {
        display.Require();
        using var disk = FullDisk.Mount();
        // The progress file has to be written before Fill, which leaves no room for it.
        File.WriteAllText(disk.File("progress.json"), Progress);
        disk.Fill();

        // The level screen writes to the store in its first frame.
        var (code, run) = GameProcess.Run(["--data-dir", disk.Folder, "--ui-dump", disk.File("ui-dump.json"), "--screen", "SampleScene", "--frames", "60"], display.Environment);

        Assert.True(code == 0, run.Describe());
        Assert.Contains(run.ErrorLines, l => l.StartsWith($"error: cannot write the log file {disk.File("tallypath.log")}", StringComparison.Ordinal) && l.EndsWith("the log file is off, lines go to the console only", StringComparison.Ordinal));
        // A run of 60 frames gives many chances to fail, and still the failure is reported once.
        Assert.Single(run.ErrorLines, l => l.Contains("cannot save progress", StringComparison.Ordinal));
        Assert.Single(run.ErrorLines, l => l.Contains("cannot write the UI dump", StringComparison.Ordinal));
        // The old progress must survive the failed save byte for byte, and the next check allows
        // no half-written temporary file beside it.
        Assert.Equal(Progress, File.ReadAllText(disk.File("progress.json")));
        Assert.DoesNotContain(disk.Files, f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_home_that_also_holds_the_sessions_output_never_stops_the_game()
    {
        display.Require();
        using var disk = FullDisk.Mount();
        File.WriteAllText(disk.File("progress.json"), Progress);
        disk.Fill();

        // Where a desktop session sends a program's output: a file in the same full home.
        var session = GameProcess.Under("sh", "-c", "exec \"$@\" >\"$0.out\" 2>\"$0.err\"", disk.File("session"));
        // The shell receives the session path as $0 and the game's command as "$@", and exec puts
        // the game in the shell's place, so the exit code is the game's own. Its output goes to
        // files on the full disk, which is why no error lines are checked below.
        var (code, run) = GameProcess.Run(["--data-dir", disk.Folder, "--screen", "SampleScene", "--frames", "60"], display.Environment, session);

        Assert.True(code == 0, run.Describe());
        Assert.Equal(Progress, File.ReadAllText(disk.File("progress.json")));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_tried_again_only_every_few_seconds()
    {
        display.Require();
        Tools.Require(("strace", "strace"));
        using var data = new TempDir();
        // The trace lives in the other folder, since strace could not write it to the full disk.
        using var disk = FullDisk.Mount();
        disk.Fill();
        var trace = data.File("trace.txt");

        // About six seconds of frames, each of which would save again.
        var (code, run) = GameProcess.Run(
            ["--data-dir", disk.Folder, "--screen", "SampleScene", "--frames", "360"],
            display.Environment,
            GameProcess.Under("strace", "-f", "-qq", "-o", trace, "-e", "trace=openat"));

        Assert.True(code == 0, run.Describe());
        // Each attempt to save opens a temporary file named after progress.json and ending in
        // .tmp, so counting those openat calls counts the attempts, failed ones included.
        var attempts = File.ReadLines(trace).Count(c => c.Contains($"\"{disk.File("progress.json")}.", StringComparison.Ordinal) && c.Contains(".tmp\"", StringComparison.Ordinal));
        // A try in each frame would give about 360. The lower bound of 1 shows that saving was
        // attempted at all.
        Assert.InRange(attempts, 1, 4);
        Assert.Single(run.ErrorLines, l => l.Contains("cannot save progress", StringComparison.Ordinal));
    }

    [Fact]
    public void The_data_folder_is_synced_after_progress_json_is_renamed_into_it()
    {
        display.Require();
        Tools.Require(("strace", "strace"));
        using var data = new TempDir();
        var trace = data.File("trace.txt");
        var folder = data.File("data");

        // All the rename calls are traced, since which one is used depends on the runtime and the
        // C library.
        var (code, run) = GameProcess.Run(
            ["--data-dir", folder, "--screen", "SampleScene", "--frames", "30"],
            display.Environment,
            GameProcess.Under("strace", "-f", "-qq", "-o", trace, "-e", "trace=openat,fsync,rename,renameat,renameat2"));

        Assert.True(code == 0, run.Describe());
        var calls = File.ReadAllLines(trace);
        // The quotes around the full path keep the temporary names, which only begin with it, from
        // matching by themselves.
        var renamed = Array.FindIndex(calls, c => c.Contains("rename", StringComparison.Ordinal) && c.Contains($"\"{Path.Combine(folder, "progress.json")}\"", StringComparison.Ordinal));
        Assert.True(renamed >= 0, "progress.json was never renamed into place");
        // The search starts at the rename, because a sync of the folder before it would not make
        // the new name durable.
        var opened = calls.Skip(renamed).Select(c => OpenedFolder().Match(c)).FirstOrDefault(m => m.Success && m.Groups["path"].Value == folder);
        Assert.True(opened is not null, $"the data folder was not opened after the rename:\n{string.Join('\n', calls.Skip(renamed).Take(10))}");
        var thread = opened.Groups["thread"].Value;
        // A descriptor is only a number that may be reused, so the thread must match as well:
        // after `12 openat(..., O_RDONLY) = 7` a line of thread 12 with fsync(7) is wanted.
        Assert.Contains(calls.Skip(renamed), c => c.StartsWith(thread + " ", StringComparison.Ordinal) && c.Contains($"fsync({opened.Groups["fd"].Value})", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hang_up_saves_and_quits_like_a_polite_kill()
    {
        // A runner under nohup ignores hang-ups, and so would the game it starts: give the game the default a terminal gives.
        var fromTerminal = GameProcess.Under("env", "--default-signal=HUP");
        using var game = GameWindow.Start(display, ["--window", "450x800", "--screen", "SampleScene"], progress: Progress, build: fromTerminal);
        // The signal must reach a game that is already in its level, not one still starting.
        game.WaitForLevel("Level 3");

        // This exit code is that of kill and says only that the signal was sent; the game's own
        // exit is awaited next.
        Assert.Equal(0, ProcessRun.Start("kill", ["-HUP", game.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).WaitForExit(GameProcess.ExitTimeout));

        Assert.True(game.Process.WaitForExit(GameProcess.ExitTimeout) == 0, game.Process.Describe());
        using var saved = JsonDocument.Parse(File.ReadAllBytes(game.ProgressPath));
        // The seeded progress has no RewardedEnded, so finding it proves that the game wrote the
        // file before it quit.
        Assert.Equal(0, saved.RootElement.GetProperty("RewardedEnded").GetInt32());
    }

    /// <summary>
    /// The line must end right after the descriptor, so a failed open, which strace prints as -1
    /// with an error name, does not match. Extra open flags rule a line out as well.
    /// </summary>
    [GeneratedRegex("^(?<thread>\\d+) +openat\\(AT_FDCWD, \"(?<path>[^\"]+)\", O_RDONLY\\) = (?<fd>\\d+)$")]
    private static partial Regex OpenedFolder();
}
