using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>The question every dialog that asks before something risky shows, over the whole screen.</summary>
internal static class ModalCard
{
    /// <summary>A question: the safe answer first in reading order, so Tab and Enter never act by accident, then the risky one in red.</summary>
    public static (Node Modal, TextLabel Question, Button Safe, Button Risky) Question(Node root, string name, string safeName, string riskyName)
    {
        var (modal, card) = Widgets.Modal(root, name, new RectF(60, 420, 600, 420));
        var question = Widgets.Label(card, "Question", new RectF(30, 40, 540, 180), "", 40);
        var safe = Widgets.Button(card, safeName, new RectF(40, 270, 240, 110), "", 44);
        var risky = Widgets.Button(card, riskyName, new RectF(320, 270, 240, 110), "", 40, GameSprites.DangerButton);
        return (modal, question.Get<TextLabel>()!, safe, risky);
    }
}
