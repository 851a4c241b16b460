using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Ui;

/// <summary>
/// Where an object sits in the portrait (tall window) and the landscape (wide window) arrangement.
/// A plain rectangle is the same place in both: the place of a child inside a parent that moves.
/// </summary>
public readonly record struct Spot(RectF Tall, RectF Wide)
{
    public static implicit operator Spot(RectF both) => new(both, both);

    /// <summary>A dialog's place: its portrait rectangle moved so the portrait canvas's middle lies on the landscape one's.</summary>
    public static Spot Centred(RectF tall)
    {
        var shift = (Canvas.Wide - Canvas.Tall) / 2;
        return new(tall, tall with { X = tall.X + shift.X, Y = tall.Y + shift.Y });
    }

    /// <summary>A part <paramref name="width"/> wide in the middle of this spot, as tall as it.</summary>
    public Spot Middle(Length width) => new(Middle(Tall, width.Tall, Tall.Height), Middle(Wide, width.Wide, Wide.Height));

    /// <summary>A part <paramref name="width"/> by <paramref name="height"/> in the middle of this spot.</summary>
    public Spot Middle(Length width, Length height) => new(Middle(Tall, width.Tall, height.Tall), Middle(Wide, width.Wide, height.Wide));

    /// <summary>Puts <paramref name="node"/> in its portrait place now and lets the layout move it with the window.</summary>
    public Node On(Node node)
    {
        node.LocalRect = Tall;
        if (Tall != Wide)
        {
            node.Add(new Placement(Tall, Wide));
        }

        return node;
    }

    private static RectF Middle(RectF rect, float width, float height) =>
        new(rect.X + (rect.Width - width) / 2, rect.Y + (rect.Height - height) / 2, width, height);
}
