using System.Numerics;
using System.Text.Json;

namespace TallyPath.Desktop.Tests.Harness;

internal sealed record DumpWindow(int Width, int Height);

/// <summary>
/// One object of the dump; its rect is in window pixels, y growing downward, and so are its letters'
/// size as drawn and as the label asks for (null for an object without text).
/// </summary>
internal sealed record DumpObject(string Path, string Name, bool Active, bool Visible, float[] Rect, string? Text, string? Sprite, float Alpha, float Scale, bool? Interactable, bool Focused, float? Letter = null, float? DesignLetter = null)
{
    public Vector2 Center => new(Rect[0] + Rect[2] / 2, Rect[1] + Rect[3] / 2);

    /// <summary>Whether the two rectangles share more than half a pixel each way.</summary>
    public bool Overlaps(DumpObject other) =>
        MathF.Min(Rect[0] + Rect[2], other.Rect[0] + other.Rect[2]) - MathF.Max(Rect[0], other.Rect[0]) > 0.5f &&
        MathF.Min(Rect[1] + Rect[3], other.Rect[1] + other.Rect[3]) - MathF.Max(Rect[1], other.Rect[1]) > 0.5f;
}

internal sealed record UiDumpData(long Frame, string Screen, DumpWindow Window, IReadOnlyList<DumpObject> Objects)
{
    /// <summary>The first shown object named <paramref name="name"/>, or null.</summary>
    public DumpObject? Visible(string name) => Objects.FirstOrDefault(o => o.Name == name && o.Visible);

    /// <summary>The object that holds the keyboard focus, or null.</summary>
    public DumpObject? Focused => Objects.FirstOrDefault(o => o.Focused);

    /// <summary>The first object whose path ends with <paramref name="path"/> (e.g. "PlayButton/Label").</summary>
    public DumpObject? At(string path) => Objects.FirstOrDefault(o => o.Path.EndsWith(path, StringComparison.Ordinal));

    public override string ToString() =>
        $"frame {Frame}, screen \"{Screen}\", window {Window.Width}x{Window.Height}:\n"
        + string.Join('\n', Objects.Select(o => $"  {o.Path} visible={o.Visible} rect=[{string.Join(", ", o.Rect)}] text={o.Text ?? "null"}"));
}

/// <summary>Reads the UI dump file that the game keeps replacing.</summary>
internal static class UiDumpReader
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public static UiDumpData? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<UiDumpData>(File.ReadAllBytes(path), Options) : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
