/*
 * Checks the log that writes to the console and to a file: whole lines under concurrent writers,
 * what kinds of path it accepts, and how it keeps the file within a size limit. Each test builds a
 * log on a path in its own temporary folder, writes through Info and Error, and mostly disposes
 * the log before reading the files back. String writers stand for the two console streams where
 * their content matters.
 */
using TallyPath.Engine.Platform;

namespace TallyPath.Engine.Tests;

public sealed class ConsoleFileLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets an empty
    /// folder of its own, which Dispose deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tallypath-log-").FullName;

    [Fact]
    public void Lines_from_two_threads_at_once_arrive_whole_in_the_file_and_on_the_console()
    {
        var path = Path.Combine(folder, "tallypath.log");
        var output = new StringWriter();
        var errors = new StringWriter();
        const int each = 2000;
        using (var log = new ConsoleFileLog(output, errors, path))
        {
            Parallel.Invoke(
                () => Write(i => log.Info($"info {i} {new string('i', 120)}")),
                () => Write(i => log.Error($"error {i} {new string('e', 120)}")));
        }

        // Cuts off everything up to the first space, the part that the log puts before each
        // message, so the rest can be matched exactly.
        var lines = File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ') + 1)..]).ToList();
        Assert.Equal(2 * each, lines.Count);
        // Each message ends in exactly 120 equal letters, so a line broken or mixed with one from
        // the other thread cannot match. Only errors carry the extra "error: ".
        Assert.All(lines, line => Assert.Matches(@"^(info \d+ i{120}|error: error \d+ e{120})$", line));
        Assert.Equal(each, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(each, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        static void Write(Action<int> line)
        {
            for (var i = 0; i < each; i++)
            {
                line(i);
            }
        }
    }

    [Theory]
    [InlineData("a link to a file")]
    [InlineData("a link to a device")]
    [InlineData("a FIFO")]
    public async Task The_log_follows_a_link_to_a_regular_file_and_writes_nothing_else(string form)
    {
        var path = Path.Combine(folder, "tallypath.log");
        var target = Path.Combine(folder, "kept.log");
        switch (form)
        {
            case "a FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
            case "a link to a device":
                // Writes to /dev/full fail for lack of space. The message expected below speaks of
                // the kind of file instead, so the log has to turn the path down for what it is.
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            default:
                File.CreateSymbolicLink(path, target);
                break;
        }

        var errors = new StringWriter();

        // Opening a FIFO the usual way waits for a reader for ever.
        await Task.Run(
            () =>
            {
                // Small enough that the third line moves the file to its older one.
                using var log = new ConsoleFileLog(TextWriter.Null, errors, path, fileLimit: 100);
                log.Info("a line");
                log.Info("a line");
                // Runs on another thread under a limit of 20 seconds, so a log that blocks on the
                // FIFO fails the test instead of hanging the whole run.
                log.Info("a line");
            },
            TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        if (form == "a link to a file")
        {
            Assert.EndsWith(" a line", File.ReadAllText(target).TrimEnd(), StringComparison.Ordinal);
            // The older file belongs beside the link's target, not beside the link, and the link
            // must still point to the same place after the move.
            Assert.True(File.Exists(ConsoleFileLog.OlderFile(target)));
            Assert.Equal(target, new FileInfo(path).LinkTarget);
            Assert.Equal("", errors.ToString());
        }
        else
        {
            Assert.Contains("not a regular file; the log file is off", errors.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_full_log_moves_to_one_older_file_so_both_stay_within_the_limit()
    {
        var path = Path.Combine(folder, "tallypath.log");
        // 951 bytes are already there and a new line takes at least 69, so the first one would
        // pass 1000 and the move happens at once, replacing the older file seeded below.
        File.WriteAllText(path, new string('x', 950) + "\n");
        File.WriteAllText(ConsoleFileLog.OlderFile(path), "the run before last\n");

        using (var log = new ConsoleFileLog(TextWriter.Null, TextWriter.Null, path, fileLimit: 1000))
        {
            for (var i = 0; i < 30; i++)
            {
                log.Info($"line {i:D2} {new string('i', 60)}");
            }
        }

        var older = File.ReadAllLines(ConsoleFileLog.OlderFile(path));
        var current = File.ReadAllLines(path);
        Assert.All(new[] { path, ConsoleFileLog.OlderFile(path) }, file => Assert.InRange(new FileInfo(file).Length, 1, 1000));
        Assert.DoesNotContain(older, line => line.Contains("the run before last", StringComparison.Ordinal));
        var kept = older.Concat(current).Where(line => line.Contains(" line ", StringComparison.Ordinal)).Select(line => line.Split(' ')[2]).ToList();
        // The lines kept must be the newest, without a gap and in order, across the older file and
        // then the current one. With 24 kept, for example, the range starts at 30 - 24 = 6 and
        // they must be 06 to 29.
        Assert.Equal(Enumerable.Range(30 - kept.Count, kept.Count).Select(i => $"{i:D2}"), kept);
        Assert.EndsWith("line 29 " + new string('i', 60), current[^1], StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
