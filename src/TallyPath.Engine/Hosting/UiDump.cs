/*
 * Walks the nodes under the runtime's screen roots and returns one indented UTF-8 JSON document.
 * Build writes the frame, screen and window header, then WriteNode adds one entry per node to a
 * flat array, so nesting is not reproduced in the JSON. Missing values are written as null rather
 * than left out, which gives each entry the same properties in the same order. Nothing is kept
 * between calls; UiDumpFile relies on this when it builds with frame 0 and compares the bytes with
 * its previous build.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Hosting;

/// <summary>
/// The live UI tree as JSON for outside tools: every object (active or not) with its window
/// rectangle in pixels, y growing downward, so a tool can click the centre of a rect, and each
/// label's letter size as drawn, where the renderer that draws it measures it.
/// </summary>
public static class UiDump
{
    public static byte[] Build(GameRuntime runtime, long frame, Func<Node, Viewport, LetterSize?>? letters = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            var viewport = runtime.Viewport;
            json.WriteStartObject();
            json.WriteNumber("frame", frame);
            json.WriteString("screen", runtime.Screens.ActiveScreen);
            json.WriteStartObject("window");
            json.WriteNumber("width", viewport.WindowWidth);
            json.WriteNumber("height", viewport.WindowHeight);
            json.WriteEndObject();
            json.WriteStartArray("objects");
            foreach (var node in runtime.Screens.Roots.SelectMany(r => r.SelfAndDescendants()))
            {
                WriteNode(json, node, viewport, runtime.Focus.Focused, letters);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void WriteNode(Utf8JsonWriter json, Node node, Viewport viewport, Button? focused, Func<Node, Viewport, LetterSize?>? letters)
    {
        var image = node.Get<Image>();
        var label = node.Get<TextLabel>();
        var button = node.Get<Button>();
        var rect = viewport.ToWindowRect(node.CanvasRect());

        json.WriteStartObject();
        json.WriteString("path", node.Path);
        json.WriteString("name", node.Name);
        json.WriteBoolean("active", node.Active);
        json.WriteBoolean("visible", node.IsVisible);
        json.WriteStartArray("rect");
        // Two decimals keep float noise out of the text: 12.3456 is written as 12.35.
        json.WriteNumberValue(MathF.Round(rect.X, 2));
        json.WriteNumberValue(MathF.Round(rect.Y, 2));
        json.WriteNumberValue(MathF.Round(rect.Width, 2));
        json.WriteNumberValue(MathF.Round(rect.Height, 2));
        json.WriteEndArray();
        WriteOrNull(json, "text", label?.Text);
        WriteOrNull(json, "sprite", image?.Sprite?.Name);
        // A node without an image reports 1, the same as an opaque image.
        json.WriteNumber("alpha", MathF.Round(image?.Color.A ?? 1f, 3));
        json.WriteNumber("scale", MathF.Round(node.LocalScale.X, 3));
        // Null means there is no button here, as distinct from false for a button that can't be
        // pressed now.
        if (button is null)
        {
            json.WriteNull("interactable");
        }
        else
        {
            json.WriteBoolean("interactable", button.Interactable);
        }

        // The null check matters: with nothing focused, a node without a button would otherwise
        // compare null to null and report true.
        json.WriteBoolean("focused", button is not null && button == focused);
        // Only labels are measured; without a label, a measurer or a result from it, both sizes
        // below become null.
        var size = label is null ? null : letters?.Invoke(node, viewport);
        WriteOrNull(json, "letter", size?.Fitted);
        WriteOrNull(json, "designLetter", size?.Design);

        json.WriteEndObject();
    }

    private static void WriteOrNull(Utf8JsonWriter json, string name, float? value)
    {
        if (value is { } number)
        {
            json.WriteNumber(name, MathF.Round(number, 2));
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WriteOrNull(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }
}
