/*
 * Checks the key-value store, both in memory and as a JSON file, with most weight on what happens
 * when the file is damaged. Each test case has its own temporary folder and log, and FilePath
 * names the one progress file in it. The damage and valid-file tests write raw bytes, open the
 * store, commit, and then compare the values kept, the files left in the folder and the log.
 * Readable turns a store into one line of text so that a table row can state the expected content.
 */
using System.Text;
using System.Text.Json;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Store;

namespace TallyPath.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallypath-store-").FullName;
    private readonly RecordingLog log = new();

    private string FilePath => Path.Combine(folder, "progress.json");

    [Fact]
    public void Values_survive_a_commit_and_a_new_run_and_the_file_is_plain_json()
    {
        var store = JsonFileStore.Open(FilePath, log);
        store.SetInt("Level", 7);
        // The lowest int has no positive counterpart, so it would expose a reader or writer that
        // handles sign and digits apart.
        store.SetInt("Lowest", int.MinValue);
        store.SetString("Lang", "ru");
        store.SetString("Note", "чётное \"quoted\"");
        store.Commit();

        var again = JsonFileStore.Open(FilePath, log);

        Assert.Equal(7, again.GetInt("Level"));
        Assert.Equal(int.MinValue, again.GetInt("Lowest"));
        Assert.Equal("чётное \"quoted\"", again.GetString("Note"));
        using var json = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("Level").ValueKind);
        Assert.Equal("ru", json.RootElement.GetProperty("Lang").GetString());
        // The exact list of names also shows that a commit leaves no temporary or backup file
        // beside the real one.
        Assert.Equal(["progress.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_keys_and_keys_of_the_other_type_read_as_zero_and_empty()
    {
        var store = new MemoryStore();
        store.SetString("Text", "5");
        store.SetInt("Number", 5);

        Assert.Equal(0, store.GetInt("Missing"));
        Assert.Equal("", store.GetString("Missing"));
        Assert.Equal(0, store.GetInt("Text"));
        Assert.Equal("", store.GetString("Number"));
        Assert.True(store.HasKey("Text"));

        store.DeleteAll();
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Nothing_is_written_until_something_changes()
    {
        var store = JsonFileStore.Open(FilePath, log);
        store.Commit();
        Assert.False(File.Exists(FilePath));

        store.SetInt("Level", 1);
        store.Commit();
        var written = File.GetLastWriteTimeUtc(FilePath);
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));
        // Writing the value already held must not mark the store as changed, so the commit below
        // has to leave the backdated file time alone.
        store.SetInt("Level", 1);
        store.Commit();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
    }

    /// <summary>
    /// Each row gives a label, the raw file and what Readable should return afterwards. Broken
    /// syntax loses everything: the truncated row drops Level although it stood complete before the
    /// cut. In a sound object only the bad entries go: 2.5, 1e20 (beyond int), true and the array
    /// vanish while Level=3 and Lang=en stay. Invalid UTF-8 likewise costs just its own entry. In
    /// the last row the padding alone is MaxFileBytes long, so the text around it takes the file
    /// over the limit.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "empty", [], "" },
        { "truncated", Encoding.UTF8.GetBytes("{\"Level\": 3, \"Lang\": \"r"), "" },
        { "not JSON", Encoding.UTF8.GetBytes("garbage \u0001\u0002 not json"), "" },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]"), "" },
        { "wrong value types", Encoding.UTF8.GetBytes("{\"Level\": 3, \"CurrLevel\": 2.5, \"Big\": 1e20, \"Lang\": \"en\", \"Sound\": true, \"X\": [1]}"), "Level=3 Lang=en" },
        { "invalid UTF-8 in a text", [.. "{\"Lang\":\""u8, 0xFF, 0xFE, 0xC3, .. "\",\"Level\":2}"u8], "Level=2" },
        { "invalid UTF-8 in a key", [.. "{\"La"u8, 0xFF, .. "ng\":\"en\",\"Level\":2}"u8], "Level=2" },
        { "only a byte-order mark", [0xEF, 0xBB, 0xBF], "" },
        { "far too large", Encoding.UTF8.GetBytes("{\"Level\": 3, \"Pad\": \"" + new string('x', JsonFileStore.MaxFileBytes) + "\"}"), "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_with_one_error_line_and_a_fresh_valid_file_follows(string damage, byte[] content, string kept)
    {
        File.WriteAllBytes(FilePath, content);

        var store = JsonFileStore.Open(FilePath, log);
        // No value has been set, yet this commit must write: opening a damaged file leaves the
        // store due for saving, whereas opening a missing one does not.
        store.Commit();

        var aside = Assert.Single(Directory.GetFiles(folder, "progress.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Errors);
        // The error line has to contain the full path of the copy set aside, so that a reader of
        // the log can find it.
        Assert.Contains(aside, error, StringComparison.Ordinal);
        var readable = Readable(store);
        Assert.True(kept == readable, $"{damage}: kept '{readable}'");
        using var fresh = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(JsonValueKind.Object, fresh.RootElement.ValueKind);
    }

    public static TheoryData<string, byte[], string> ReadableFiles => new()
    {
        { "plain", "{\"Level\": 3, \"Lang\": \"ru\"}"u8.ToArray(), "Level=3 Lang=ru" },
        { "with a byte-order mark", [0xEF, 0xBB, 0xBF, .. "{\"Level\": 3, \"Lang\": \"ru\"}"u8], "Level=3 Lang=ru" },
        { "texts beyond ASCII, escaped or not", "{\"Note\": \"чётное\", \"Esc\": \"\\u00e9\"}"u8.ToArray(), "Note=чётное Esc=é" },
        { "empty object", "{}"u8.ToArray(), "" },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void A_valid_file_is_read_as_it_is_and_left_in_place(string kind, byte[] content, string read)
    {
        File.WriteAllBytes(FilePath, content);

        var store = JsonFileStore.Open(FilePath, log);
        store.Commit();

        var readable = Readable(store);
        Assert.True(read == readable, $"{kind}: read '{readable}'");
        Assert.Empty(log.Lines);
        // Comparing bytes rather than values shows that the commit did not rewrite the file, since
        // even the byte-order mark must still be there.
        Assert.Equal(content, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first_one_kept()
    {
        File.WriteAllText(FilePath, "first");
        // Opening is enough to set the damaged file aside; no commit is needed. The two opens
        // follow each other at once, so a name built from the time in seconds alone would usually
        // collide.
        JsonFileStore.Open(FilePath, log);
        File.WriteAllText(FilePath, "second");
        JsonFileStore.Open(FilePath, log);

        // Sorting the contents makes the comparison independent of the order in which the
        // directory lists its files.
        var kept = Directory.GetFiles(folder, "progress.json.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// GetString gives an empty text for a number, which is the cue to read the key with GetInt
    /// instead. A key whose value could be read as neither would appear as key=0, so the expected
    /// strings also prove that unreadable entries left no key behind.
    /// </summary>
    private static string Readable(JsonFileStore store) =>
        string.Join(' ', store.Keys.Select(k => $"{k}={(store.GetString(k) is { Length: > 0 } text ? text : store.GetInt(k))}"));
}
