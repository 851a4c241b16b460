using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>A picture on an object, tinted by a colour; alpha 0 makes it fully transparent.</summary>
public sealed class Image : Component
{
    private Sprite? sprite;
    private Rgba color = Rgba.White;

    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    public Rgba Color
    {
        get => color;
        set => Set(ref color, value);
    }

    internal override Component CloneComponent() => new Image { Sprite = Sprite, Color = Color };
}
