using System.Text.Json;
using TallyPath.Engine.Platform;
using TallyPath.Game.Levels;

namespace TallyPath.Game.Editor;

/// <summary>
/// The levels a player made and kept, in a file of their own beside the progress ("levels.json"),
/// so a reset of the progress leaves them. The file is kept as durably as the progress: atomic
/// replacement, a previous good copy, a damaged file kept aside. Each level is kept cell by cell,
/// rule breaks and all, so a half-made level can be kept too. An entry that cannot be read (no
/// name, a size or a code the editor never makes) is dropped and the rest kept. A save that fails is tried again
/// at the next change and when the screen goes.
/// </summary>
public sealed class PlayerLevels
{
    public const string FileName = "levels.json";

    /// <summary>The most levels kept; room for them all many times over.</summary>
    public const int MaxLevels = 200;

    private const int FormatVersion = 1;
    private const int MaxFileBytes = 1 << 20;

    private readonly IKeptFile<List<SavedLevel>> file;
    private readonly List<SavedLevel> levels;
    private bool unsaved;

    private PlayerLevels(IKeptFile<List<SavedLevel>> file)
    {
        this.file = file;
        levels = file.Load(out unsaved) ?? [];
    }

    public IReadOnlyList<SavedLevel> All => levels;

    public static PlayerLevels Open(IPlayerFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return new PlayerLevels(files.Open(FileName, "levels", MaxFileBytes, Read));
    }

    /// <summary>Keeps <paramref name="level"/>, in place of a kept level of the same name; false when the shelf is full.</summary>
    public bool Keep(SavedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var at = levels.FindIndex(l => l.Name == level.Name);
        if (at < 0 && levels.Count >= MaxLevels)
        {
            return false;
        }

        if (at < 0)
        {
            levels.Add(level);
        }
        else
        {
            levels[at] = level;
        }

        unsaved = true;
        Save();
        return true;
    }

    public void Delete(SavedLevel level)
    {
        if (levels.Remove(level))
        {
            unsaved = true;
            Save();
        }
    }

    /// <summary>Writes the file if something is not saved yet; <paramref name="final"/> tries even within the wait after a failure.</summary>
    public void Save(bool final = false)
    {
        if (unsaved && file.Save(Write(levels), final))
        {
            unsaved = false;
        }
    }

    /// <summary>Every entry that reads whole; says what was wrong with the file, if anything.</summary>
    public static FileReading<List<SavedLevel>> Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var read = new List<SavedLevel>();
        string? problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("levels", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                problem = "it holds no list of levels";
            }
            else
            {
                var total = 0;
                foreach (var entry in entries.EnumerateArray())
                {
                    total++;
                    if (Entry(entry) is { } level && read.Count < MaxLevels && read.TrueForAll(l => l.Name != level.Name))
                    {
                        read.Add(level);
                    }
                }

                problem = read.Count < total ? $"{total - read.Count} of its {total} levels cannot be read" : null;
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON: {e.Message}";
        }

        return new(read, problem, read.Count == 0 ? "starting with no saved levels" : $"keeping the {read.Count} readable levels");
    }

    public static byte[] Write(IEnumerable<SavedLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartArray("levels");
            foreach (var level in levels)
            {
                json.WriteStartObject();
                json.WriteString("name", level.Name);
                json.WriteNumber("rows", level.Draft.Rows);
                json.WriteNumber("columns", level.Draft.Columns);
                var cells = level.Draft.ToTable();
                json.WriteStartArray("codes");
                foreach (var code in cells.Codes)
                {
                    json.WriteStringValue(code);
                }

                json.WriteEndArray();
                json.WriteStartArray("values");
                foreach (var value in cells.Values)
                {
                    json.WriteNumberValue(value);
                }

                json.WriteEndArray();
                json.WriteString("verdict", level.Verdict.ToString());
                json.WriteNumber("moves", level.Moves);
                json.WriteBoolean("wonInPlay", level.WonInPlay);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static SavedLevel? Entry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || !SavedLevel.IsName(name.GetString()!)
            || Draft(entry) is not { } draft
            || !entry.TryGetProperty("verdict", out var verdict) || verdict.ValueKind != JsonValueKind.String
            || !Enum.TryParse<VerdictKind>(verdict.GetString(), ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(verdict.GetString()![0])
            || !entry.TryGetProperty("moves", out var moves) || moves.ValueKind != JsonValueKind.Number || !moves.TryGetInt32(out var count) || count < 0)
        {
            return null;
        }

        var won = entry.TryGetProperty("wonInPlay", out var w) && w.ValueKind == JsonValueKind.True;
        return new SavedLevel(name.GetString()!, draft, kind, count, won);
    }

    /// <summary>The cells of an entry: a size the editor makes, and one code it knows and one whole number per cell.</summary>
    private static LevelDraft? Draft(JsonElement entry)
    {
        if (!entry.TryGetProperty("rows", out var rowsElement) || rowsElement.ValueKind != JsonValueKind.Number || !rowsElement.TryGetInt32(out var rows)
            || !entry.TryGetProperty("columns", out var columnsElement) || columnsElement.ValueKind != JsonValueKind.Number || !columnsElement.TryGetInt32(out var columns)
            || !LevelDraft.IsSize(rows, columns)
            || !entry.TryGetProperty("codes", out var codes) || codes.ValueKind != JsonValueKind.Array || codes.GetArrayLength() != rows * columns
            || !entry.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Array || values.GetArrayLength() != rows * columns
            || codes.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.String || !DraftReport.IsEditorCode(c.GetString()!))
            || values.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out _)))
        {
            return null;
        }

        return LevelDraft.From(new LevelTable(rows, columns, [.. codes.EnumerateArray().Select(c => c.GetString()!)], [.. values.EnumerateArray().Select(v => v.GetInt32())]));
    }
}
