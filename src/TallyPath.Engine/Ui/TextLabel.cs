using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>A line of text drawn centred in its object's rectangle.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.Black;

    /// <summary>Height of the letters in logical units; the renderer shrinks text that would not fit.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>When set, the letters are this share of the rectangle's height, up to <see cref="FontSize"/>.</summary>
    public float? HeightShare { get; set; }

    internal override Component CloneComponent() => new TextLabel { Text = Text, Color = Color, FontSize = FontSize, HeightShare = HeightShare };
}
