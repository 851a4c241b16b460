using System.Text.Encodings.Web;
using System.Text.Json;
using TallyPath.Engine.Platform;

namespace TallyPath.Engine.Store;

/// <summary>
/// The store kept as a JSON file: one member per key, integers as JSON numbers, texts as JSON
/// strings, kept by a <see cref="DurableFile{T}"/> (atomic replacement, a previous good copy,
/// damaged files kept aside). A damaged file with no good previous copy leaves play going on with
/// whatever could be read from it.
/// </summary>
public sealed class JsonFileStore : KeyValueStore
{
    /// <summary>A progress file is a few hundred bytes; anything this large is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly DurableFile<Dictionary<string, StoredValue>> file;

    private JsonFileStore(string path, ILog log, Func<TimeSpan>? clock) =>
        file = new DurableFile<Dictionary<string, StoredValue>>(path, "progress", MaxFileBytes, Parse, log, clock);

    public string FilePath => file.FilePath;

    /// <param name="path">The progress file.</param>
    /// <param name="log">Where problems are told.</param>
    /// <param name="clock">A steady time for the wait between failed saves; the machine's by default.</param>
    public static JsonFileStore Open(string path, ILog log, Func<TimeSpan>? clock = null)
    {
        var store = new JsonFileStore(path, log, clock);
        var values = store.file.Load(out var rewrite);
        foreach (var (key, value) in values ?? [])
        {
            store.Restore(key, value);
        }

        // A damaged file is replaced by a fresh, valid one at the first commit.
        store.Changed = rewrite;
        return store;
    }

    public override void Commit(bool final = false)
    {
        // While a failed save waits, nothing is serialised either: a store can hold a megabyte.
        if (Changed && file.SaveDue(final) && file.Save(Serialize(), final))
        {
            Changed = false;
        }
    }

    /// <summary>Removes what a killed run left beside the file; only the data folder's holder calls it.</summary>
    public void RemoveLeftovers() => file.RemoveLeftovers();

    /// <summary>Reads every well-formed member; says what was wrong with the file, if anything.</summary>
    private static FileReading<Dictionary<string, StoredValue>> Parse(byte[] bytes)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var problem = ParseInto(values, bytes);
        var kept = values.Count == 0 ? "starting from empty progress" : $"keeping the {values.Count} readable keys";
        return new(values, problem, kept);
    }

    private static string? ParseInto(Dictionary<string, StoredValue> values, byte[] bytes)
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
                        values[name] = StoredValue.Of(number);
                        break;
                    case JsonValueKind.String when TryRead(() => member.Value.GetString()!, out var text):
                        values[name] = StoredValue.Of(text);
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

    /// <summary>Indented for a person to read; compact when indenting would pass the limit that reading applies.</summary>
    private byte[] Serialize()
    {
        var indented = Serialize(indented: true);
        return indented.Length <= MaxFileBytes ? indented : Serialize(indented: false);
    }

    private byte[] Serialize(bool indented)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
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

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
