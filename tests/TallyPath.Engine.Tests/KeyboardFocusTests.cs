/*
 * Checks which button has the keyboard focus as keys are sent to a HeadlessHost, and what pressing
 * it does. Most tests share the layout built by TwoRows, whose reading order is A1, A2, B1, B2.
 * Add binds a button to record its name in clicks, so a test can look either at the runtime's
 * focused button or at what was really pressed.
 */
using System.Text.Json;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Tests;

public sealed class KeyboardFocusTests
{
    /// <summary>
    /// Filled by the handlers that Add binds, in order of pressing.
    /// </summary>
    private readonly List<string> clicks = [];

    /// <summary>Two rows, the second's buttons a little out of line, composed out of reading order; one disabled, one hidden, one for the pointer only.</summary>
    private void TwoRows(Node root)
    {
        // The creation order differs from the reading order, so a focus that followed the tree
        // would start at B2. PointerOnly sits between A1 and A2 and would be the second stop if it
        // took the focus.
        Add(root, "B2", new RectF(400, 310, 200, 100));
        Add(root, "A2", new RectF(400, 100, 200, 100));
        Add(root, "A1", new RectF(100, 100, 200, 100));
        Add(root, "B1", new RectF(100, 300, 200, 100));
        Add(root, "Disabled", new RectF(100, 500, 200, 100)).Interactable = false;
        Add(root, "Hidden", new RectF(400, 500, 200, 100)).Node.SetActive(false);
        root.AddChild(new Node("PointerOnly") { LocalRect = new RectF(250, 100, 100, 100) }).Add(new Button { Focusable = false });
    }

    /// <summary>
    /// With no focus yet, a forward key takes the first button and a backward key the last. Both
    /// ends wrap: a fifth Next returns to A1, and Previous from A1 gives B2. Right and Down step
    /// forward, Left and Up backward, so Down, Right, Up visits A1, A2, A1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Next }, "A1")]
    [InlineData(new[] { Key.Next, Key.Next, Key.Next }, "B1")]
    [InlineData(new[] { Key.Next, Key.Next, Key.Next, Key.Next, Key.Next }, "A1")]
    [InlineData(new[] { Key.Previous }, "B2")]
    [InlineData(new[] { Key.Next, Key.Previous }, "B2")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Up }, "A1")]
    [InlineData(new[] { Key.Left, Key.Left }, "B1")]
    public void Tab_shift_tab_and_free_arrows_move_over_the_pressable_buttons_in_reading_order(Key[] keys, string focused)
    {
        using var host = Start(TwoRows);

        foreach (var key in keys)
        {
            host.Key(key);
        }

        Assert.Equal(focused, host.Runtime.Focus.Focused?.Node.Name);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_nothing_before_a_focus_is_chosen()
    {
        using var host = Start(TwoRows);

        // No button is focused yet, so this press must leave no entry in clicks.
        host.Key(Key.Press);
        host.Key(Key.Next);
        host.Key(Key.Next);
        host.Key(Key.Press);

        Assert.Equal(["A2"], clicks);
    }

    [Fact]
    public void Arrows_that_the_screen_uses_do_not_move_the_focus()
    {
        using var host = Start(root =>
        {
            TwoRows(root);
            // The arrow taker does not claim Next, so the first key still focuses A1.
            root.Add(new ArrowTaker());
        });
        host.Key(Key.Next);

        host.Key(Key.Right);

        Assert.Equal("A1", host.Runtime.Focus.Focused?.Node.Name);
    }

    [Fact]
    public void A_modal_layer_keeps_the_focus_to_itself_and_a_button_that_goes_away_lets_go_of_it()
    {
        Node modal = null!;
        using var host = Start(root =>
        {
            TwoRows(root);
            modal = root.AddChild(new Node("Modal") { LocalRect = new RectF(0, 0, 720, 1280) });
            modal.Add(new InputBlocker());
            Add(modal, "Yes", new RectF(400, 800, 200, 100));
            Add(modal, "No", new RectF(100, 800, 200, 100));
            modal.SetActive(false);
        });
        host.Key(Key.Next);

        modal.SetActive(true);
        // A1 held the focus and now lies under the blocker; the frame lets go of it without
        // choosing a button in the modal.
        host.Frame();
        Assert.Null(host.Runtime.Focus.Focused);

        // Yes is composed first but stands to the right, so No comes first; the third key wraps
        // inside the modal and does not reach the rows below.
        string[] visited = [.. Enumerable.Range(0, 3).Select(_ =>
        {
            host.Key(Key.Next);
            return host.Runtime.Focus.Focused?.Node.Name ?? "";
        })];
        Assert.Equal(["No", "Yes", "No"], visited);
    }

    [Fact]
    public void The_ui_dump_marks_the_one_focused_object()
    {
        using var host = Start(TwoRows);
        host.Key(Key.Next);
        host.Key(Key.Next);

        using var dump = JsonDocument.Parse(UiDump.Build(host.Runtime, 1));

        var focused = dump.RootElement.GetProperty("objects").EnumerateArray().Where(o => o.GetProperty("focused").GetBoolean());
        Assert.Equal(["A2"], focused.Select(o => o.GetProperty("name").GetString()));
    }

    private static HeadlessHost Start(Action<Node> compose) => new HeadlessHost([new ComposedScreen(compose)]).Start("Test");

    private Button Add(Node parent, string name, RectF rect)
    {
        var node = parent.AddChild(new Node(name) { LocalRect = rect });
        // Returns the button, so a caller can go on to disable it or reach its node.
        return node.Add(new Button()).Bind(() => clicks.Add(name));
    }

    private sealed class ArrowTaker : ScreenObject, IKeyTarget
    {
        /// <summary>
        /// Returning true claims the key, which keeps it from moving the focus.
        /// </summary>
        public bool OnKey(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down;
    }
}
