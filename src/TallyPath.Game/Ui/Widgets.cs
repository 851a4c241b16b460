using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Ui;

/// <summary>The building blocks that every screen composes: labels, buttons, pictures.</summary>
public static class Widgets
{
    public static readonly Rgba Ink = new(0.13f, 0.15f, 0.22f);

    public static Node Label(Node parent, string name, Spot spot, string text, float fontSize, Rgba? color = null)
    {
        var node = spot.On(parent.AddChild(new Node(name)));
        node.Add(new TextLabel { Text = text, FontSize = fontSize, Color = color ?? Ink });
        return node;
    }

    /// <summary>A button with a picture and a label child named "Text" that fills it.</summary>
    public static Button Button(Node parent, string name, Spot spot, string text, float fontSize = 44, Sprite? sprite = null)
    {
        var node = spot.On(parent.AddChild(new Node(name)));
        node.Add(new Image { Sprite = sprite ?? GameSprites.Button });
        var label = node.AddChild(new Node("Text") { FillParent = true });
        label.Add(new TextLabel { Text = text, FontSize = fontSize, Color = Ink });
        return node.Add(new Button());
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static TextLabel TextOf(Button button) => button.Node.GetInChildren<TextLabel>()!;

    /// <summary>A dialog over the whole screen, hidden until opened: a dimmed backdrop that takes all input, and its card.</summary>
    public static (Node Modal, Node Card) Modal(Node parent, string name, RectF tallCard) => Modal(parent, name, Spot.Centred(tallCard));

    /// <summary>A dialog whose card has a place of its own in each arrangement.</summary>
    public static (Node Modal, Node Card) Modal(Node parent, string name, Spot card)
    {
        var modal = parent.AddChild(new Node(name) { FillParent = true });
        modal.SetActive(false);
        modal.Add(new Image { Sprite = GameSprites.Dialog, Color = new Rgba(0, 0, 0, 0.55f) });
        modal.Add(new InputBlocker());
        return (modal, Picture(modal, "Card", card, GameSprites.Panel).Node);
    }

    public static Image Picture(Node parent, string name, Spot spot, Sprite sprite)
    {
        var node = spot.On(parent.AddChild(new Node(name)));
        return node.Add(new Image { Sprite = sprite });
    }
}
