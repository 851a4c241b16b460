using System.Text.Json;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>The game's progress.json as read back: integers and texts by key.</summary>
internal sealed class ProgressFile(IReadOnlyDictionary<string, JsonElement> members)
{
    public int? Int(string key) => members.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;

    public string? Text(string key) => members.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The file at <paramref name="path"/>, or null while it is missing or cannot be read as a JSON object.</summary>
    public static ProgressFile? TryRead(string path)
    {
        try
        {
            return File.Exists(path) && JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllBytes(path)) is { } members
                ? new ProgressFile(members)
                : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    public override string ToString() => string.Join(", ", members.Select(m => $"{m.Key}={m.Value}"));
}
