using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Input;

/// <summary>
/// Which button holds the keyboard focus. The focus moves over the pressable buttons shown, in
/// reading order (rows top to bottom, each row left to right), and only inside the topmost modal
/// layer when one is shown, so a dialog keeps the focus to itself. Nothing holds it until the
/// player first moves it.
/// </summary>
public sealed class KeyboardFocus(Func<IEnumerable<Node>> roots)
{
    private Button? focused;

    /// <summary>The focused button; a change counts as a change of the picture, so the focus mark is drawn.</summary>
    public Button? Focused
    {
        get => focused;
        private set
        {
            if (value == focused)
            {
                return;
            }

            focused?.Node.Touched();
            focused = value;
            focused?.Node.Touched();
        }
    }

    /// <summary>Moves the focus one button on (<paramref name="step"/> 1) or back (-1), wrapping around.</summary>
    public void Move(int step)
    {
        var order = Candidates();
        if (order.Count == 0)
        {
            Focused = null;
            return;
        }

        var at = Focused is null ? -1 : order.IndexOf(Focused);
        Focused = at < 0
            ? order[step > 0 ? 0 : ^1]
            : order[((at + step) % order.Count + order.Count) % order.Count];
    }

    /// <summary>Clicks the focused button if it can still be pressed.</summary>
    public void Press()
    {
        Forget();
        Focused?.Click();
    }

    /// <summary>Lets go of a button that is gone, hidden, disabled or covered by a dialog.</summary>
    public void Forget()
    {
        if (Focused is not null && !Candidates().Contains(Focused))
        {
            Focused = null;
        }
    }

    /// <summary>The pressable buttons the focus may visit, in reading order.</summary>
    public List<Button> Candidates()
    {
        var drawOrder = roots().SelectMany(r => r.SelfAndDescendants()).Where(n => n.IsVisible && !n.IsDestroyed).ToList();
        var modal = drawOrder.LastOrDefault(n => n.Get<InputBlocker>() is not null);
        var scope = modal is null ? drawOrder : [.. modal.SelfAndDescendants().Where(n => n.IsVisible)];
        var buttons = scope
            .Select(n => (Button: n.Get<Button>(), Rect: n.CanvasRect()))
            .Where(b => b.Button is { Interactable: true, Focusable: true })
            .OrderBy(b => b.Rect.Y)
            .ToList();

        // A row is every button whose middle lies beside the first one's span; rows read left to right.
        var ordered = new List<Button>(buttons.Count);
        var i = 0;
        while (i < buttons.Count)
        {
            var first = buttons[i].Rect;
            var row = buttons.Skip(i).TakeWhile(b => b.Rect.Center.Y < first.Y + first.Height).ToList();
            ordered.AddRange(row.OrderBy(b => b.Rect.X).Select(b => b.Button!));
            i += row.Count;
        }

        return ordered;
    }
}
