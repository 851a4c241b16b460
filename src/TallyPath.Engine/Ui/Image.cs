using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>A picture on an object, tinted by a colour; alpha 0 makes it fully transparent.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    internal override Component CloneComponent() => new Image { Sprite = Sprite, Color = Color };
}
