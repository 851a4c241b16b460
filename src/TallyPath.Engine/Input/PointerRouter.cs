using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Input;

/// <summary>
/// Turns pointer presses, moves and releases into clicks and drags. A press goes to the topmost
/// visible object under it that takes pointer input: an interactable button (clicked on release over
/// the same button), a drag target (dragged once the pointer travels <see cref="DragThreshold"/>),
/// or an input blocker (which swallows it). It also keeps which button the pointer is over and
/// which one is held down, for the presenter's hover and pressed looks.
/// </summary>
public sealed class PointerRouter(Func<IReadOnlyList<Node>> roots)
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
    private Vector2? pointer;

    /// <summary>What lies over the hovered button, gathered anew for each <see cref="HoverArea"/>.</summary>
    private readonly List<RectF> above = [];

    /// <summary>The pressable button under the pointer, if any.</summary>
    public Button? Hovered { get; private set; }

    public void Down(Vector2 window, Viewport viewport)
    {
        Hover(window, viewport);
        press = window;
        last = window;
        pressed = true;
        dragging = false;
        pressedButton = null;
        dragTarget = null;
        dragNode = null;
        var canvas = viewport.ToCanvas(window);
        var onCanvas = viewport.CanvasRect.Contains(canvas);

        // The whole window takes swipes: a press in a bar beside the canvas reaches the drag target
        // at the nearest canvas point, while buttons are pressed only on the canvas itself.
        switch (HitTest(onCanvas ? canvas : viewport.Nearest(canvas)))
        {
            case (var node, Button button) when onCanvas:
                pressedButton = button;
                button.Pressed = true;
                dragNode = node;
                break;
            case (var node, IDragTarget target):
                dragTarget = target;
                dragNode = node;
                break;
        }
    }

    public void Move(Vector2 window, Viewport viewport)
    {
        Hover(window, viewport);
        if (pressedButton is not null)
        {
            pressedButton.Pressed = pressedButton == Hovered;
        }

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
            Move(window, viewport);
        }

        pressed = false;
        if (pressedButton is not null)
        {
            pressedButton.Pressed = false;
        }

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

    /// <summary>
    /// Takes a move that changes nothing but where the pointer is, so that it needs no frame: no
    /// press is held and the button under it (or none) is the one already hovered. False otherwise,
    /// and the move is left to <see cref="Move"/>.
    /// </summary>
    public bool TakeIdleMove(Vector2 window, Viewport viewport)
    {
        if (pressed || ButtonAt(window, viewport) != Hovered)
        {
            return false;
        }

        pointer = window;
        return true;
    }

    /// <summary>Finds the hovered button again where the pointer last was: the tree under it may have changed.</summary>
    public void Rehover(Viewport viewport)
    {
        if (pointer is { } window)
        {
            Hover(window, viewport);
        }
    }

    private void Hover(Vector2 window, Viewport viewport)
    {
        pointer = window;
        var now = ButtonAt(window, viewport);
        if (now == Hovered)
        {
            return;
        }

        if (Hovered is not null)
        {
            Hovered.Hovered = false;
        }

        Hovered = now;
        if (now is not null)
        {
            now.Hovered = true;
        }
    }

    /// <summary>
    /// The canvas rectangle around where the pointer last was in which every point hits the hovered
    /// button, so that moves inside it change nothing: the button's own, less what takes input over
    /// it, cut on the side away from the pointer. Null when a press is held or no button is hovered.
    /// </summary>
    public RectF? HoverArea(Viewport viewport)
    {
        if (pressed || Hovered is not { } button || pointer is not { } window)
        {
            return null;
        }

        above.Clear();
        var all = roots();
        var found = false;
        for (var i = all.Count - 1; i >= 0 && !found; i--)
        {
            found = Above(all[i], button.Node, above);
        }

        var canvas = viewport.ToCanvas(window);
        RectF? area = found && Taker(button.Node) == button ? button.Node.CanvasRect() : null;
        foreach (var over in above)
        {
            if (area is not { } kept || over.Contains(canvas))
            {
                return null;
            }

            area = Beside(kept, over, canvas);
        }

        return area is { } result && result.Contains(canvas) ? result : null;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the rectangles of everything within <paramref name="node"/>
    /// that the hit test meets before <paramref name="target"/>; true once it reached the target.
    /// </summary>
    private static bool Above(Node node, Node target, List<RectF> into)
    {
        if (node.IsDestroyed || !node.Active)
        {
            return false;
        }

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Above(node.Children[i], target, into))
            {
                return true;
            }
        }

        if (node == target)
        {
            return true;
        }

        if (Taker(node) is not null)
        {
            into.Add(node.CanvasRect());
        }

        return false;
    }

    /// <summary>The largest part of <paramref name="area"/> on the side of <paramref name="over"/> where <paramref name="point"/> is.</summary>
    private static RectF? Beside(RectF area, RectF over, Vector2 point)
    {
        if (!area.Overlaps(over))
        {
            return area;
        }

        var overRight = over.X + over.Width;
        var overBottom = over.Y + over.Height;
        RectF? best = null;
        if (point.X < over.X)
        {
            best = Larger(best, area with { Width = over.X - area.X });
        }

        if (point.X >= overRight)
        {
            best = Larger(best, new RectF(overRight, area.Y, area.X + area.Width - overRight, area.Height));
        }

        if (point.Y < over.Y)
        {
            best = Larger(best, area with { Height = over.Y - area.Y });
        }

        if (point.Y >= overBottom)
        {
            best = Larger(best, new RectF(area.X, overBottom, area.Width, area.Y + area.Height - overBottom));
        }

        return best;
    }

    private static RectF Larger(RectF? kept, RectF side) => kept is { } k && k.Width * k.Height >= side.Width * side.Height ? k : side;

    private Button? ButtonAt(Vector2 window, Viewport viewport) => HitTest(viewport.ToCanvas(window)) is (_, Button button) ? button : null;

    /// <summary>The topmost visible object under a canvas point that takes pointer input, with the component that does.</summary>
    public (Node Node, object Taker)? HitTest(Vector2 canvas)
    {
        // Walked in reverse drawing order without a list: a pointer drifting at rest hit-tests each move.
        var all = roots();
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (Topmost(all[i], canvas) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>What <see cref="HitTest"/> finds within <paramref name="node"/>: children are drawn over their parent, later ones over earlier ones.</summary>
    private static (Node Node, object Taker)? Topmost(Node node, Vector2 canvas)
    {
        // Nothing below an inactive or destroyed object is visible or alive either.
        if (node.IsDestroyed || !node.Active)
        {
            return null;
        }

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Topmost(node.Children[i], canvas) is { } hit)
            {
                return hit;
            }
        }

        if (!node.CanvasRect().Contains(canvas))
        {
            return null;
        }

        return Taker(node) is { } taker ? (node, taker) : null;
    }

    /// <summary>The component by which an object takes pointer input, if it does.</summary>
    private static object? Taker(Node node)
    {
        for (var c = 0; c < node.Components.Count; c++)
        {
            switch (node.Components[c])
            {
                case Button { Interactable: true } button:
                    return button;
                case IDragTarget target:
                    return target;
                case InputBlocker blocker:
                    return blocker;
            }
        }

        return null;
    }
}
