using System.Text.Json;
using TallyPath.Engine.Platform;

namespace TallyPath.Engine.Settings;

/// <summary>
/// The player's settings kept as a small JSON file beside the progress, by a <see cref="DurableFile{T}"/>
/// (atomic replacement, a previous good copy, damaged files kept aside):
/// <c>{"Volume": 80, "FullScreen": false, "ReducedMotion": true, "Window": {"X": 10, "Y": 40, "Width": 700, "Height": 900}}</c>.
/// A member that is missing keeps its default; one that is damaged or out of range is named in the
/// damage line, and the rest is kept.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is about a hundred bytes; anything this large is not ours.</summary>
    private const int MaxFileBytes = 64 << 10;

    /// <summary>Larger than any desktop, so a window placed on one always reads back.</summary>
    private const int MaxCoordinate = 1 << 16;

    private readonly DurableFile<PlayerSettings> file;
    private long savedVersion;

    private SettingsFile(string path, ILog log) => file = new DurableFile<PlayerSettings>(path, "settings", MaxFileBytes, Parse, log);

    public PlayerSettings Settings { get; private set; } = new();

    /// <summary>Reads the settings in <paramref name="folder"/>; the defaults where there are none.</summary>
    public static SettingsFile Open(string folder, ILog log)
    {
        var opened = new SettingsFile(Path.Combine(folder, FileName), log);
        opened.Settings = opened.file.Load(out var rewrite) ?? new PlayerSettings();
        opened.savedVersion = rewrite ? -1 : opened.Settings.Version;
        return opened;
    }

    /// <summary>Saves the settings when they changed since the last save; <paramref name="final"/> at quit.</summary>
    public void Commit(bool final = false)
    {
        if (Settings.Version != savedVersion && file.Save(Serialize(Settings), final))
        {
            savedVersion = Settings.Version;
        }
    }

    /// <summary>Removes what a killed run left beside the file; only the data folder's holder calls it.</summary>
    public void RemoveLeftovers() => file.RemoveLeftovers();

    private static FileReading<PlayerSettings> Parse(byte[] bytes)
    {
        var settings = new PlayerSettings();
        string? problem;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            problem = document.RootElement.ValueKind == JsonValueKind.Object ? ReadInto(settings, document.RootElement) : "it is not a JSON object";
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON: {e.Message}";
        }

        return new(settings, problem, "keeping the settings that could be read");
    }

    private static string? ReadInto(PlayerSettings settings, JsonElement root)
    {
        var bad = new List<string>();
        if (root.TryGetProperty("Volume", out var volume))
        {
            if (WholeNumber(volume) is >= 0 and <= PlayerSettings.MaxVolume and var percent)
            {
                settings.Volume = percent;
            }
            else
            {
                bad.Add($"Volume (0 to {PlayerSettings.MaxVolume})");
            }
        }

        ReadFlag(root, "FullScreen", bad, on => settings.FullScreen = on);
        ReadFlag(root, "ReducedMotion", bad, on => settings.ReducedMotion = on);
        if (root.TryGetProperty("Window", out var window))
        {
            if (ReadWindow(window) is { } placement)
            {
                settings.Window = placement;
            }
            else
            {
                bad.Add("Window (whole X, Y, Width and Height, the sizes above 0)");
            }
        }

        return bad.Count == 0 ? null : $"these settings are damaged or out of range: {string.Join(", ", bad)}";
    }

    private static void ReadFlag(JsonElement root, string name, List<string> bad, Action<bool> set)
    {
        if (!root.TryGetProperty(name, out var flag))
        {
            return;
        }

        if (flag.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            set(flag.GetBoolean());
        }
        else
        {
            bad.Add($"{name} (true or false)");
        }
    }

    private static WindowPlacement? ReadWindow(JsonElement window)
    {
        if (window.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        int? Read(string name, int least) =>
            window.TryGetProperty(name, out var value) && WholeNumber(value) is { } number && number >= least && number <= MaxCoordinate ? number : null;

        return (Read("X", -MaxCoordinate), Read("Y", -MaxCoordinate), Read("Width", 1), Read("Height", 1)) is ({ } x, { } y, { } width, { } height)
            ? new WindowPlacement(x, y, width, height)
            : null;
    }

    /// <summary>The value as a 32-bit integer, or null for anything else (TryGetInt32 throws on a non-number).</summary>
    private static int? WholeNumber(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;

    private static byte[] Serialize(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("Volume", settings.Volume);
            json.WriteBoolean("FullScreen", settings.FullScreen);
            json.WriteBoolean("ReducedMotion", settings.ReducedMotion);
            if (settings.Window is { } window)
            {
                json.WriteStartObject("Window");
                json.WriteNumber("X", window.X);
                json.WriteNumber("Y", window.Y);
                json.WriteNumber("Width", window.Width);
                json.WriteNumber("Height", window.Height);
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
