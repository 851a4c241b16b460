using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>A line of text drawn centred in its object's rectangle.</summary>
public sealed class TextLabel : Component
{
    private string text = "";
    private Rgba color = Rgba.Black;
    private float fontSize = 40f;
    private float? heightShare;

    public string Text
    {
        get => text;
        set => Set(ref text, value);
    }

    public Rgba Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>Height of the letters in logical units; the renderer shrinks text that would not fit.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    /// <summary>When set, the letters are this share of the rectangle's height, up to <see cref="FontSize"/>.</summary>
    public float? HeightShare
    {
        get => heightShare;
        set => Set(ref heightShare, value);
    }

    internal override Component CloneComponent() => new TextLabel { Text = Text, Color = Color, FontSize = FontSize, HeightShare = HeightShare };
}
