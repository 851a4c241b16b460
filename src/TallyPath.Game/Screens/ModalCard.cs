using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>A card over the whole screen, which dims and blocks what lies beneath; hidden until opened.</summary>
internal static class ModalCard
{
    public static (Node Modal, Node Card) Add(Node root, string name, RectF tallCard)
    {
        var modal = root.AddChild(new Node(name) { FillParent = true });
        modal.SetActive(false);
        modal.Add(new Image { Sprite = GameSprites.Dialog, Color = new Rgba(0, 0, 0, 0.55f) });
        modal.Add(new InputBlocker());
        return (modal, Widgets.Picture(modal, "Card", Spot.Centred(tallCard), GameSprites.Panel).Node);
    }

    /// <summary>A question: the safe answer first in reading order, so Tab and Enter never act by accident, then the risky one in red.</summary>
    public static (Node Modal, TextLabel Question, Button Safe, Button Risky) Question(Node root, string name, string safeName, string riskyName)
    {
        var (modal, card) = Add(root, name, new RectF(60, 420, 600, 420));
        var question = Widgets.Label(card, "Question", new RectF(30, 40, 540, 180), "", 40);
        var safe = Widgets.Button(card, safeName, new RectF(40, 270, 240, 110), "", 44);
        var risky = Widgets.Button(card, riskyName, new RectF(320, 270, 240, 110), "", 40, GameSprites.DangerButton);
        return (modal, question.Get<TextLabel>()!, safe, risky);
    }
}
