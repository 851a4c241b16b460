using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Input;

/// <summary>
/// Turns pointer presses, moves and releases into clicks and drags. A press goes to the topmost
/// visible object under it that takes pointer input: an interactable button (clicked on release over
/// the same button), a drag target (dragged once the pointer travels <see cref="DragThreshold"/>),
/// or an input blocker (which swallows it).
/// </summary>
public sealed class PointerRouter(Func<IEnumerable<Node>> roots)
{
    /// <summary>Window pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private Vector2 press;
    private Vector2 last;
    private bool pressed;
    private Button? pressedButton;
    private IDragTarget? dragTarget;
    private Node? dragNode;
    private bool dragging;

    public void Down(Vector2 window, Viewport viewport)
    {
        press = window;
        last = window;
        pressed = true;
        dragging = false;
        pressedButton = null;
        dragTarget = null;
        dragNode = null;
        switch (HitTest(viewport.ToCanvas(window)))
        {
            case (var node, Button button):
                pressedButton = button;
                dragNode = node;
                break;
            case (var node, IDragTarget target):
                dragTarget = target;
                dragNode = node;
                break;
        }
    }

    public void Move(Vector2 window)
    {
        if (!pressed || dragTarget is null || dragNode is not { IsDestroyed: false })
        {
            return;
        }

        last = window;

        if (!dragging && Vector2.Distance(window, press) >= DragThreshold)
        {
            dragging = true;
            dragTarget.OnDragBegin(new PointerEvent(press, window));
        }

        if (dragging)
        {
            dragTarget.OnDrag(new PointerEvent(press, window));
        }
    }

    public void Up(Vector2 window, Viewport viewport)
    {
        if (!pressed)
        {
            return;
        }

        // A release may come without the moves before it (a quick flick within one frame).
        if (window != last)
        {
            Move(window);
        }

        pressed = false;
        if (dragging && dragTarget is not null && dragNode is { IsDestroyed: false })
        {
            dragging = false;
            dragTarget.OnDragEnd(new PointerEvent(press, window));
            return;
        }

        dragging = false;
        if (pressedButton is { } button && HitTest(viewport.ToCanvas(window)) is (_, Button released) && released == button)
        {
            button.Click();
        }
    }

    /// <summary>The topmost visible object under a canvas point that takes pointer input, with the component that does.</summary>
    public (Node Node, object Taker)? HitTest(Vector2 canvas)
    {
        var drawOrder = roots().SelectMany(r => r.SelfAndDescendants()).ToList();
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var node = drawOrder[i];
            if (node.IsDestroyed || !node.IsVisible || !node.CanvasRect().Contains(canvas))
            {
                continue;
            }

            foreach (var component in node.Components)
            {
                switch (component)
                {
                    case Button { Interactable: true } button:
                        return (node, button);
                    case IDragTarget target:
                        return (node, target);
                    case InputBlocker blocker:
                        return (node, blocker);
                }
            }
        }

        return null;
    }
}
