using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>A line of text drawn centred in its object's rectangle.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.Black;

    /// <summary>Height of the letters in logical units; the renderer shrinks text that would not fit.</summary>
    public float FontSize { get; set; } = 40f;

    internal override Component CloneComponent() => new TextLabel { Text = Text, Color = Color, FontSize = FontSize };
}
