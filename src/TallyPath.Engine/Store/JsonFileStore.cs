using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TallyPath.Engine.Platform;

namespace TallyPath.Engine.Store;

/// <summary>
/// The store kept as a JSON file: one member per key, integers as JSON numbers, texts as JSON strings.
/// A commit replaces the file atomically (temporary file in the same folder, flushed, renamed over it).
/// A damaged file is kept aside under another name, never overwritten, and play goes on with
/// whatever could be read from it.
/// </summary>
public sealed class JsonFileStore : KeyValueStore
{
    /// <summary>A progress file is a few hundred bytes; anything this large is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly ILog log;
    private bool writable = true;
    private bool lastCommitFailed;

    private JsonFileStore(string path, ILog log)
    {
        FilePath = path;
        this.log = log;
    }

    public string FilePath { get; }

    public static JsonFileStore Open(string path, ILog log)
    {
        var store = new JsonFileStore(path, log);
        store.Load();
        return store;
    }

    public override void Commit()
    {
        if (!Changed || !writable)
        {
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, Serialize(), durable: true);
            Changed = false;
            lastCommitFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes and try again at the next commit; say so once per failing streak.
            if (!lastCommitFailed)
            {
                log.Error($"cannot save progress to {FilePath}: {e.Message}");
            }

            lastCommitFailed = true;
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Disk.Size(FilePath) is not { } size)
            {
                return;
            }

            if (size > MaxFileBytes)
            {
                KeepAside($"it is {size} bytes, far larger than a progress file");
                return;
            }

            bytes = Disk.ReadAll(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable but perhaps intact: never write over it.
            writable = false;
            log.Error($"cannot read progress from {FilePath} ({e.Message}); playing without saving");
            return;
        }

        var problem = Parse(bytes);
        if (problem is not null)
        {
            KeepAside(problem);
        }
    }

    /// <summary>Restores every well-formed member; returns what was wrong with the file, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return "it is empty";
        }

        // Editors may begin a UTF-8 file with a byte-order mark; the JSON after it is what counts.
        var json = bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON: {e.Message}";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it is not a JSON object";
            }

            var skipped = new List<string>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Names and texts are decoded only when read: a bad byte shows up here.
                if (!TryRead(() => member.Name, out var name))
                {
                    skipped.Add("a key that is not valid UTF-8");
                    continue;
                }

                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Number when member.Value.TryGetInt32(out var number):
                        Restore(name, StoredValue.Of(number));
                        break;
                    case JsonValueKind.String when TryRead(() => member.Value.GetString()!, out var text):
                        Restore(name, StoredValue.Of(text));
                        break;
                    default:
                        skipped.Add(name);
                        break;
                }
            }

            return skipped.Count == 0
                ? null
                : $"these keys hold neither a 32-bit integer nor a valid text: {string.Join(", ", skipped)}";
        }
    }

    private static bool TryRead(Func<string> read, out string text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private void KeepAside(string problem)
    {
        var aside = AsideName();
        try
        {
            Disk.Move(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"progress file {FilePath} is damaged ({problem}) and cannot be moved aside ({e.Message}); playing without saving");
            return;
        }

        var kept = Values.Count == 0 ? "starting from empty progress" : $"keeping the {Values.Count} readable keys";
        log.Error($"progress file {FilePath} is damaged ({problem}); kept it as {aside}, {kept}");

        // Write a fresh, valid file at the first commit.
        Changed = true;
    }

    private string AsideName()
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss");
        var name = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; Disk.Exists(name); n++)
        {
            name = $"{FilePath}.damaged-{stamp}-{n}";
        }

        return name;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                if (value.Number is { } number)
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, value.Text);
                }
            }

            json.WriteEndObject();
        }

        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
