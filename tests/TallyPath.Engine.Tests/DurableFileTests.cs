/*
 * Checks how the progress store opens, saves and recovers its file, using real files, links and
 * FIFOs in a temporary folder for each test. A test prepares what lies at the path, opens a
 * JsonFileStore on it, sets values and commits, and then judges the result from the disk, from a
 * second store opened on the same path and from the recorded log lines. Where waiting matters, the
 * store takes its time from a field that the test sets by hand, so no test sleeps.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Store;

namespace TallyPath.Engine.Tests;

/// <summary>The progress file whatever is found at its path, and whatever the disk does while it is saved.</summary>
public sealed class DurableFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallypath-durable-").FullName;
    private readonly RecordingLog log = new();
    /// <summary>
    /// The clock handed to the store as a function. It stays at zero until a test moves it.
    /// </summary>
    private TimeSpan now;

    private string FilePath => Path.Combine(folder, "progress.json");

    /// <summary>
    /// Reading this creates the folder, or finds it if it exists. A test that lists the main
    /// folder's entries must therefore not touch it.
    /// </summary>
    private string Elsewhere => Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName;

    public static TheoryData<string> NotRegularFiles => ["a link to /dev/zero", "a link to /dev/urandom", "a FIFO", "a folder"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Something_other_than_a_regular_file_is_neither_read_nor_replaced_and_play_goes_on_without_saving(string form)
    {
        switch (form)
        {
            case "a FIFO":
                MakeFifo(FilePath);
                break;
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            default:
                // Drops the words before the path, so "a link to /dev/zero" gives a link to
                // "/dev/zero".
                File.CreateSymbolicLink(FilePath, form["a link to ".Length..]);
                break;
        }

        // A FIFO read the usual way waits for a writer for ever.
        var store = await Task.Run(() => JsonFileStore.Open(FilePath, log, () => now), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);
        store.SetInt("Level", 3);
        store.Commit();
        // A final commit skips the wait after a failed save, but it must not write here either,
        // nor add a second error to the single one expected below.
        store.Commit(final: true);

        Assert.Equal(["Level"], store.Keys);
        var error = Assert.Single(log.Errors);
        Assert.EndsWith("playing without saving", error, StringComparison.Ordinal);
        Assert.Contains("not a regular file", error, StringComparison.Ordinal);
        Assert.Equal(form == "a folder" ? FileKind.Folder : FileKind.Special, Disk.Kind(FilePath));
        Assert.Equal(form.StartsWith("a link", StringComparison.Ordinal) ? form["a link to ".Length..] : null, new FileInfo(FilePath).LinkTarget);
        // Nothing was put beside the path: no temporary, no previous copy and no damaged file set
        // aside.
        Assert.Equal(["progress.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    public static TheoryData<string> Links => ["a link to a file", "a link to a link", "a dangling link"];

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_is_read_and_written_through_to_its_target_which_is_replaced_in_its_own_folder(string form)
    {
        var target = Path.Combine(Elsewhere, "real.json");
        if (form != "a dangling link")
        {
            File.WriteAllText(target, """{"Level": 2}""");
        }

        // For a link to a link, the path leads to middle.json and from there to the real file;
        // otherwise it leads straight to the target. The outer link is relative, and so resolves
        // from its own folder, not from the process's current one.
        var link = form == "a link to a link" ? File.CreateSymbolicLink(Path.Combine(folder, "middle.json"), target).FullName : target;
        File.CreateSymbolicLink(FilePath, Path.GetRelativePath(folder, link));

        var store = JsonFileStore.Open(FilePath, log);
        var level = store.GetInt("Level");
        store.SetInt("Level", 5);
        store.Commit();

        // A dangling link counts as a file that does not exist yet: it reads as 0 with nothing
        // logged, and the commit creates the target.
        Assert.Equal(form == "a dangling link" ? 0 : 2, level);
        // Replacing a file by renaming another over it would turn the link itself into a regular
        // file if done at the link's path. It must still be a link after the save.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(5, JsonFileStore.Open(FilePath, log).GetInt("Level"));
        using var saved = JsonDocument.Parse(File.ReadAllBytes(target));
        Assert.Equal(5, saved.RootElement.GetProperty("Level").GetInt32());
        Assert.Empty(log.Lines);
        Assert.DoesNotContain(Directory.GetFiles(folder, "*", SearchOption.AllDirectories), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_near_the_limit_with_many_extra_keys_is_written_so_that_it_reads_back()
    {
        var keys = new StringBuilder("{");
        // Adds entries of about 20 characters each, some 44,000 in all, until the text passes
        // 880,000 characters. It is plain ASCII, so that is its size in bytes too.
        for (var i = 0; keys.Length < 880_000; i++)
        {
            keys.Append(i == 0 ? "" : ",").Append($"\"Extra{i:D6}\":{i}");
        }

        File.WriteAllText(FilePath, keys.Append(",\"Level\":5}").ToString());
        var store = JsonFileStore.Open(FilePath, log);
        var extra = store.Keys.Count();
        store.SetInt("CurrLevel", 4);
        store.Commit();

        var again = JsonFileStore.Open(FilePath, log);
        Assert.Empty(log.Lines);
        Assert.Equal(5, again.GetInt("Level"));
        // The one key more is CurrLevel. With the log empty as well, the larger file was written
        // and read again without a complaint or a lost key.
        Assert.Equal(extra + 1, again.Keys.Count());
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_previous_copy_read_instead_so_only_the_last_change_is_lost()
    {
        var store = JsonFileStore.Open(FilePath, log);
        store.SetInt("Level", 4);
        store.Commit();
        // The first commit has no earlier file to keep. The second one does, so the previous copy
        // holds 4 while the main file holds 5.
        Assert.False(File.Exists(FilePath + ".previous"));
        store.SetInt("Level", 5);
        store.Commit();
        Assert.Equal(4, JsonFileStore.Open(FilePath + ".previous", log).GetInt("Level"));

        // A disk that cut the last write short.
        File.WriteAllText(FilePath, """{"Level": 5, "Le""");
        var again = JsonFileStore.Open(FilePath, log);

        Assert.Equal(4, again.GetInt("Level"));
        // The damaged file is kept under a new name, and the one error names that path, so the
        // player can still find it.
        var aside = Assert.Single(Directory.GetFiles(folder, "progress.json.damaged-*"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.EndsWith($"reading the previous copy {FilePath}.previous", error, StringComparison.Ordinal);
        // No value was set since the recovery, yet after this commit the path must still give the
        // recovered 4.
        again.Commit();
        Assert.Equal(4, JsonFileStore.Open(FilePath, log).GetInt("Level"));
    }

    [Fact]
    public void Temporaries_that_a_killed_run_left_are_removed_and_nothing_else()
    {
        // A leftover is the name of the progress file or of its previous copy, then a number and
        // ".tmp". The others each miss part of that: two are the files themselves, one belongs to
        // another file, and one does not end in ".tmp".
        string[] leftovers = ["progress.json.4242.tmp", "progress.json.previous.77.tmp"];
        string[] others = ["progress.json", "progress.json.previous", "other.json.4242.tmp", "progress.json.tmp.mine"];
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(Path.Combine(folder, name), "{}");
        }

        JsonFileStore.Open(FilePath, log).RemoveLeftovers();

        Assert.Equal(others.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failing_save_is_tried_again_only_after_a_wait_with_one_line_per_kind_and_at_quit()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, "progress.json");
        var store = JsonFileStore.Open(path, log, () => now);
        store.SetInt("Level", 1);
        // Without its folder the file cannot be written, so each attempt to save fails until the
        // folder is back.
        Directory.Delete(data);

        // The clock stands still, so these commits all fall within the wait after the first
        // failure and must leave a single error line, not a hundred.
        for (var frame = 0; frame < 100; frame++)
        {
            store.Commit();
        }

        Directory.CreateDirectory(data);
        // The failure came at time zero, so this is the last millisecond of the wait: the folder
        // is back and a save would succeed, but it must not be tried yet.
        now = DurableFile<int>.RetryAfter - TimeSpan.FromMilliseconds(1);
        store.Commit();
        Assert.False(File.Exists(path), "saved before the wait was over");

        now = DurableFile<int>.RetryAfter;
        store.Commit();
        Assert.True(File.Exists(path), "not saved once the wait was over");
        Assert.Single(log.Errors, e => e.StartsWith($"cannot save progress to {path}", StringComparison.Ordinal));
        Assert.Contains($"saved progress to {path} again", log.Lines.Select(l => l.Text));

        // A new failure waits again, but the last commit before quitting does not.
        Directory.Delete(data, recursive: true);
        store.SetInt("Level", 2);
        // Fails and starts a new wait. The clock does not move after this, so only the final flag
        // can explain the save that follows.
        store.Commit();
        Directory.CreateDirectory(data);
        store.Commit(final: true);
        Assert.Equal(2, JsonFileStore.Open(path, log).GetInt("Level"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void MakeFifo(string path)
    {
        // .NET has no call of its own to make a FIFO, so the system's command does it. Its exit
        // code is checked so that a failure shows here and not as a puzzling result in the test.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
