/*
 * Writes kept levels to a real folder and reads them back, also after damaging the file by hand. A
 * shelf is opened over the folder, changed and then opened again, so what is compared has been
 * through the disk. Damage must cost no more than the entries it touches: the rest are read, the
 * bad file is set aside and the log tells of it. The small builders at the end put the JSON
 * together as plain text, so that it can be wrong in chosen ways.
 */
using System.Text;
using TallyPath.Engine.Platform;
using TallyPath.Game.Editor;

namespace TallyPath.Game.Tests.Editor;

/// <summary>The kept levels' file on disk, through the same durable file as the progress.</summary>
public sealed class PlayerLevelsFileTests : IDisposable
{
    private static readonly LevelDraft Blank = LevelDraft.Blank(3, 3);

    /// <summary>The blank 3 × 3 draft's cells as the file holds them.</summary>
    private const string Cells = "\"rows\": 3, \"columns\": 3, \"codes\": [\"\", \"+\", \"+\", \"+\", \"+\", \"+\", \"+\", \"+\", \"=\"], \"values\": [0, 1, 1, 1, 1, 1, 1, 1, 3]";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own empty folder, removed in
    /// Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tallypath-levels-").FullName;
    private readonly RecordingLog log = new();

    private string FilePath => Path.Combine(folder, PlayerLevels.FileName);

    [Fact]
    public void Kept_levels_made_or_half_made_are_written_and_read_back_whole()
    {
        // Breaks several rules at once, with no start, a lone teleport entry and a bad divisor:
        // the file must hold drafts that cannot be played.
        var halfMade = Blank.With(1, 1, "ti_3", 0).With(2, 0, "/", 5).With(0, 0, "+", -7);
        var shelf = PlayerLevels.Open(new DataFolderFiles(folder, log));
        Assert.True(shelf.Keep(new SavedLevel("Лестница", Blank, VerdictKind.Winnable, 4, WonInPlay: true)));
        Assert.True(shelf.Keep(new SavedLevel("second", Blank, VerdictKind.NotProvenYet, 0, WonInPlay: false)));
        // Keeping under a name already used replaces that level, so two are read back, not three.
        Assert.True(shelf.Keep(new SavedLevel("second", halfMade, VerdictKind.NoStart, 0, WonInPlay: false)));

        // A second shelf on the same folder has to load from the file, as it shares no memory with
        // the first.
        var read = PlayerLevels.Open(new DataFolderFiles(folder, log));
        Assert.Equal(
            [new SavedLevel("Лестница", Blank, VerdictKind.Winnable, 4, true), new SavedLevel("second", halfMade, VerdictKind.NoStart, 0, false)],
            read.All);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The number is how many levels stay readable. A file that is no level list gives 0; one bad
    /// entry beside the good "a" gives 1; in the last case the repeated "a" and the bare 7 drop
    /// out, leaving "a" and "c". The replaced text must match Cells exactly, or the entry would
    /// stay good.
    /// </summary>
    public static TheoryData<string, int> DamagedFiles() => new()
    {
        { "", 0 },
        { "{\"levels\": [", 0 },
        { "not json at all", 0 },
        { "[1, 2, 3]", 0 },
        { "{\"levels\": {}}", 0 },
        { Entries(Good("a"), Entry("\"\"", Cells, "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\" b\"", Cells, "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells.Replace("\"rows\": 3", "\"rows\": 10", StringComparison.Ordinal), "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells.Replace("\"columns\": 3", "\"columns\": 2", StringComparison.Ordinal), "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells.Replace("\"=\"", "\"ti_12\"", StringComparison.Ordinal), "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells.Replace("\"=\"", "\"x\"", StringComparison.Ordinal), "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells.Replace(", 3]", ", 3.5]", StringComparison.Ordinal), "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells.Replace(", 3]", ", \"3\"]", StringComparison.Ordinal), "Winnable", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells, "Maybe", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells, "3", "1")), 1 },
        { Entries(Good("a"), Entry("\"b\"", Cells, "Winnable", "\"1\"")), 1 },
        { Entries(Good("a"), Entry("7", Cells, "Winnable", "1")), 1 },
        { Entries(Good("a"), Good("a"), "7", Good("c")), 2 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_its_readable_levels_kept_and_a_fresh_one_written(string content, int readable)
    {
        File.WriteAllText(FilePath, content);

        var shelf = PlayerLevels.Open(new DataFolderFiles(folder, log));

        Assert.Equal(readable, shelf.All.Count);
        Assert.Single(log.Errors, line => line.Contains("levels file", StringComparison.Ordinal) && line.Contains("damaged", StringComparison.Ordinal));
        // The copy set aside must hold the damaged text unchanged, under the file's name with a
        // suffix.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, PlayerLevels.FileName + ".damaged-*"))));

        shelf.Save();
        // A reading that reports a problem turns into -1, which no expected count equals.
        Assert.Equal(readable, PlayerLevels.Read(File.ReadAllBytes(FilePath)) is { Problem: null } reading ? reading.Value.Count : -1);
    }

    [Fact]
    public void A_damaged_file_falls_back_on_the_previous_good_copy()
    {
        var shelf = PlayerLevels.Open(new DataFolderFiles(folder, log));
        shelf.Keep(new SavedLevel("one", Blank, VerdictKind.Winnable, 4, false));
        // The second write makes the first one the previous copy, which holds "one" alone; that is
        // why "two" is missing after the fallback.
        shelf.Keep(new SavedLevel("two", Blank, VerdictKind.Winnable, 4, false));
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes("{\"levels\": [tr"));

        Assert.Equal(["one"], PlayerLevels.Open(new DataFolderFiles(folder, log)).All.Select(l => l.Name));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Good(string name) => Entry("\"" + name + "\"", Cells, "Winnable", "4");

    /// <summary>
    /// Name and moves go in as raw JSON, so callers add their own quotes and can pass a bare 7 for
    /// a name or a quoted "1" for the moves; the verdict is quoted here.
    /// </summary>
    private static string Entry(string name, string cells, string verdict, string moves) =>
        "{\"name\": " + name + ", " + cells + ", \"verdict\": \"" + verdict + "\", \"moves\": " + moves + "}";

    private static string Entries(params string[] entries) => "{\"version\": 1, \"levels\": [" + string.Join(", ", entries) + "]}";
}
