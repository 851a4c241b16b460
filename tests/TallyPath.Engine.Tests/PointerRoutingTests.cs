/*
 * Checks which object receives a press, click, drag or hover, and when a pointer move needs a
 * frame at all. Tests compose overlapping buttons, drag areas and blockers, where a node added
 * later lies above earlier ones, and the handlers write what they receive into events. Layouts are
 * given in canvas units with y down, while the host takes window positions with y up, so points go
 * through Window or Click first. The host's own Press, MoveTo and Release take effect at once;
 * calls on the runtime such as PointerMove may wait for the next frame.
 */
using System.Numerics;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Tests;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Written by the buttons and drag recorders; an empty list means that no handler was reached.
    /// </summary>
    private readonly List<string> events = [];

    /// <summary>
    /// The click at (200, 200) is inside both buttons. A top button that is disabled or inactive
    /// does not block it, so the click falls through to Bottom.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Top")]
    [InlineData(false, true, "Bottom")]
    [InlineData(true, false, "Bottom")]
    public void A_click_goes_to_the_topmost_active_interactable_button(bool topInteractable, bool topActive, string clicked)
    {
        using var host = Start(root =>
        {
            AddButton(root, "Bottom", new RectF(0, 0, 400, 400));
            var top = AddButton(root, "Top", new RectF(100, 100, 200, 200));
            top.Get<Button>()!.Interactable = topInteractable;
            top.SetActive(topActive);
        });

        Click(host, new Vector2(200, 200));

        Assert.Equal([$"click {clicked}"], events);
    }

    [Fact]
    public void An_input_blocker_swallows_presses_on_what_lies_beneath()
    {
        using var host = Start(root =>
        {
            AddButton(root, "Button", new RectF(0, 0, 400, 400));
            AddDragArea(root, "Swipe", new RectF(0, 400, 400, 400));
            // Added last and covering the whole canvas, so it lies over both the button and the
            // drag area.
            root.AddChild(new Node("Modal") { LocalRect = new RectF(0, 0, 720, 1280) }).Add(new InputBlocker());
        });

        Click(host, new Vector2(200, 200));
        host.Drag(Window(host, 200, 600), Window(host, 200, 500));

        Assert.Empty(events);
    }

    [Fact]
    public void A_drag_goes_to_the_drag_target_under_the_press_with_press_and_current_positions()
    {
        using var host = Start(root => AddDragArea(root, "Swipe", new RectF(0, 600, 720, 680)));
        var from = Window(host, 100, 1000);
        var to = Window(host, 400, 1000);

        host.Drag(from, to, steps: 3);

        // The begin event carries the press position and the place reached by the first of the
        // three moves, not the press position twice. In this window, at scale 0.5, the press is at
        // (50, 140) and the first move at (100, 140).
        Assert.Equal($"begin {from} {Vector2.Lerp(from, to, 1f / 3)}", events[0]);
        Assert.Equal($"end {from} {to}", events[^1]);
        Assert.Equal(3, events.Count(e => e.StartsWith("drag ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_press_that_barely_moves_is_no_drag_and_a_jump_straight_to_release_still_is()
    {
        using var host = Start(root => AddDragArea(root, "Swipe", new RectF(0, 0, 720, 1280)));
        var from = Window(host, 300, 300);

        host.Press(from);
        // Half the threshold is too little to begin a drag, and the release at the same place does
        // not make up for it.
        host.MoveTo(from + new Vector2(PointerRouter.DragThreshold / 2, 0));
        host.Release(from + new Vector2(PointerRouter.DragThreshold / 2, 0));
        Assert.Empty(events);

        host.Press(from);
        // No move comes between press and release, so the release alone has to produce the begin,
        // the drag and the end.
        host.Release(from + new Vector2(0, 150));
        Assert.Equal(["begin", "drag", "end"], events.Select(e => e.Split(' ')[0]));
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_neither_drags_nor_clicks()
    {
        using var host = Start(root =>
        {
            AddDragArea(root, "Swipe", new RectF(0, 0, 720, 1280));
            // The button lies over the drag area, so it takes the press. Sliding off it then
            // cancels the click without handing the drag to the area beneath.
            AddButton(root, "Button", new RectF(0, 0, 300, 300));
        });

        host.Drag(Window(host, 100, 100), Window(host, 600, 100));
        Assert.Empty(events);
    }

    [Fact]
    public void Hover_and_pressed_follow_the_pointer_over_the_topmost_pressable_button()
    {
        using var host = Start(root =>
        {
            AddButton(root, "A", new RectF(0, 0, 300, 300));
            AddButton(root, "B", new RectF(400, 0, 300, 300));
            AddButton(root, "Off", new RectF(0, 400, 300, 300)).Get<Button>()!.Interactable = false;
        });
        Button Of(string name) => host.Find(name)!.Get<Button>()!;
        // Writes the hover and press flags of the three buttons as one string, so that one
        // comparison also catches a flag left behind on the wrong button.
        string State() => string.Join(" ", new[] { "A", "B", "Off" }.Select(n => $"{n}:{(Of(n).Hovered ? "h" : "")}{(Of(n).Pressed ? "p" : "")}"));

        host.MoveTo(Window(host, 100, 100));
        Assert.Equal("A:h B: Off:", State());
        Assert.Same(Of("A"), host.Runtime.HoveredButton);

        host.Press(Window(host, 100, 100));
        Assert.Equal("A:hp B: Off:", State());

        // Held down and slid onto another button: neither looks pressed, and the release clicks nothing.
        host.MoveTo(Window(host, 500, 100));
        Assert.Equal("A: B:h Off:", State());
        host.Release(Window(host, 500, 100));
        Assert.Empty(events);

        // The pointer is over a disabled button, which counts as no button for hovering.
        host.MoveTo(Window(host, 100, 500));
        Assert.Equal("A: B: Off:", State());
        Assert.Null(host.Runtime.HoveredButton);
    }

    [Fact]
    public void A_move_that_keeps_the_hovered_button_needs_no_frame_but_one_that_could_change_anything_waits_for_one()
    {
        using var host = Start(root =>
        {
            AddButton(root, "A", new RectF(0, 0, 300, 300));
            AddButton(root, "B", new RectF(400, 0, 300, 300));
        });
        var runtime = host.Runtime;
        // Runs enough frames for the runtime to offer its longest rest, so a later 0 comes from
        // the step under test and not from earlier changes.
        void Settle() => host.Frame(GameRuntime.SettleFrames + 1);
        host.MoveTo(Window(host, 100, 100));
        Settle();

        // Sent to the runtime directly, because the host's own MoveTo would take the move at once
        // and hide whether a frame was needed.
        runtime.PointerMove(Window(host, 120, 110));
        Assert.Equal(GameRuntime.LongestRestSeconds, runtime.RestSeconds());
        // The point (200, 600) is outside both buttons, so the hover has to change. That waits for
        // the frame, and the rest is 0 until then.
        runtime.PointerMove(Window(host, 200, 600));
        Assert.Equal(0, runtime.RestSeconds());
        host.Frame();
        Assert.Null(runtime.HoveredButton);

        // Over the same button, but held, or in a window resized since the last frame.
        host.MoveTo(Window(host, 100, 100));
        Settle();
        host.Press(Window(host, 100, 100));
        Settle();
        // Still over A, but with the button held a move could become a drag or affect the click,
        // so it is not passed over.
        runtime.PointerMove(Window(host, 110, 100));
        Assert.Equal(0, runtime.RestSeconds());
        host.Release(Window(host, 110, 100));
        Settle();
        runtime.ResizeWindow(400, 700);
        runtime.PointerMove(Window(host, 120, 100));
        Assert.Equal(0, runtime.RestSeconds());
        host.Frame();
        // The move while held was small enough for the release to count as a click, and the later
        // moves and the resize added no other.
        Assert.Equal(["click A"], events);
        Assert.Same(host.Find("A")!.Get<Button>(), runtime.HoveredButton);
    }

    [Fact]
    public void A_resize_under_a_still_pointer_hovers_the_button_now_under_it()
    {
        using var host = Start(root =>
        {
            AddButton(root, "A", new RectF(0, 0, 300, 300));
            AddButton(root, "B", new RectF(0, 300, 300, 300));
        });
        // Canvas (100, 280) is window (50, 500) here. After the resize the scale is still 0.5 with
        // 80 above the canvas, so the same point becomes canvas y (800 - 80 - 500) / 0.5 = 440,
        // inside B.
        var pointer = Window(host, 100, 280);
        host.MoveTo(pointer);
        host.Frame();

        // Taller, the canvas drops by 80 window pixels: the pointer's place is now B's.
        host.Runtime.ResizeWindow(360, 800);
        Assert.InRange(host.Runtime.Viewport.ToCanvas(pointer).Y, 300, 600);
        // No pointer event is sent after the resize; the frame alone has to work out the hover
        // again.
        host.Frame();

        Assert.Same(host.Find("B")!.Get<Button>(), host.Runtime.HoveredButton);
        Assert.False(host.Find("A")!.Get<Button>()!.Hovered);
    }

    /// <summary>A 400 × 400 button at the canvas's corner, something over it (or nothing), the pointer at (x, y): where moves keep the hover.</summary>
    [Theory]
    [InlineData("none", 100, 100, "0 0 400 400")]
    [InlineData("child button on the right", 100, 100, "0 0 300 400")]
    [InlineData("child button on the right", 100, 380, "0 0 300 400")]
    [InlineData("drag target over the top", 100, 300, "0 150 400 250")]
    [InlineData("drag target over the top", 100, 100, null)]
    [InlineData("child button on the right", 350, 100, "300 0 100 400")]
    [InlineData("child button on the right and drag target over the top", 50, 300, "0 150 300 250")]
    [InlineData("inactive child button on the right", 350, 100, "0 0 400 400")]
    [InlineData("plain image on the right", 350, 100, "0 0 400 400")]
    [InlineData("a button under it", 100, 100, "0 0 400 400")]
    public void The_hover_area_is_the_hovered_buttons_rectangle_less_what_takes_input_over_it_on_the_pointers_side(string over, float x, float y, string? expected)
    {
        using var host = Start(root =>
        {
            // The case's text picks what gets built, so the wording in the data matters: "under",
            // "on the right", "image", "inactive" and "over the top" are searched for. Under is
            // added before Button, because something beneath it must not cut the area.
            if (over.Contains("under", StringComparison.Ordinal))
            {
                AddButton(root, "Under", new RectF(0, 0, 720, 720));
            }

            var button = AddButton(root, "Button", new RectF(0, 0, 400, 400));
            if (over.Contains("on the right", StringComparison.Ordinal))
            {
                // A child lies over its parent, so with a button of its own it takes the strip
                // from 300 to 400. A pointer at x 100 keeps the part left of it; at x 350 the
                // child itself is hovered and the area is its own rectangle.
                var right = button.AddChild(new Node("Right") { LocalPosition = new Vector2(300, 0), Size = new Vector2(100, 400) });
                if (!over.Contains("image", StringComparison.Ordinal))
                {
                    right.Add(new Button());
                }

                // An inactive child takes no input, and neither does one without a component, so
                // both leave the full 400 × 400.
                right.SetActive(!over.Contains("inactive", StringComparison.Ordinal));
            }

            if (over.Contains("over the top", StringComparison.Ordinal))
            {
                // Covers y from -100 to 150, which leaves 250 of the button's height below it. A
                // pointer at y 100 is over this area and not the button, so there is no hover
                // area.
                AddDragArea(root, "Swipe", new RectF(0, -100, 720, 250));
            }
        });
        host.MoveTo(Window(host, x, y));
        host.Frame();

        var area = host.Runtime.HoverArea();

        // The area is given in window units, so the expected canvas rectangle is converted first:
        // at scale 0.5, "0 150 300 250" becomes (0, 75, 150, 125).
        Assert.Equal(expected is null ? null : host.Runtime.Viewport.ToWindowRect(Rect(expected)), area);
    }

    [Fact]
    public void No_hover_area_while_a_press_is_held_over_no_button_or_before_a_waiting_move_is_taken()
    {
        using var host = Start(root => AddButton(root, "Button", new RectF(0, 0, 400, 400)));
        var inside = Window(host, 100, 100);
        host.MoveTo(inside);
        host.Frame();
        Assert.NotNull(host.Runtime.HoverArea());

        host.Press(inside);
        Assert.Null(host.Runtime.HoverArea());
        host.Release(inside);
        Assert.NotNull(host.Runtime.HoverArea());

        // The move is queued and not yet taken, so the area known from the last frame can no
        // longer be relied on. After the frame it stays null, because (500, 600) is outside the
        // button.
        host.Runtime.PointerMove(Window(host, 500, 600));
        Assert.Null(host.Runtime.HoverArea());
        host.Frame();
        Assert.Null(host.Runtime.HoverArea());
    }

    [Fact]
    public void A_press_in_the_bars_beside_the_canvas_drags_the_target_nearest_to_it_but_presses_no_button()
    {
        // 1280 x 720: the canvas is 405 wide in the middle, with bars of 437.5 on either side.
        using var host = Start(
            root =>
            {
                AddDragArea(root, "Swipe", new RectF(0, 400, 720, 880));
                AddButton(root, "Edge", new RectF(0, 0, 300, 300));
                // Inactive at first, so the same layout serves for the drags with and without a
                // blocker.
                root.AddChild(new Node("Modal") { FillParent = true }).Add(new InputBlocker()).Node.SetActive(false);
            },
            1280,
            720);
        var inLeftBar = new Vector2(100, 150);

        host.Drag(inLeftBar, inLeftBar + new Vector2(300, 0));
        // The event reports the real window positions, not ones moved to the nearest point of the
        // target.
        Assert.Equal($"end {inLeftBar} {inLeftBar + new Vector2(300, 0)}", events[^1]);

        events.Clear();
        // A canvas x of -200 is left of the canvas, level with Edge, which covers y 0 to 300. The
        // press does not click Edge, and the drag is not passed on to the swipe area lower down.
        Click(host, new Vector2(-200, 100));
        host.Drag(Window(host, -200, 100), Window(host, 100, 100));
        Assert.Empty(events);

        // Found although it is inactive; the host's search by name does not skip hidden nodes as
        // FindActive does.
        host.Find("Modal")!.SetActive(true);
        host.Drag(inLeftBar, inLeftBar + new Vector2(300, 0));
        Assert.Empty(events);
    }

    [Fact]
    public void Input_queued_behind_a_click_that_loads_a_screen_waits_for_the_new_screens_first_frame()
    {
        // The click handler needs the host, which does not exist until Start has returned, so it
        // reads this variable when it runs and not when it is composed.
        HeadlessHost? started = null;
        using var host = Start(root =>
        {
            root.AddChild(new Node("Swipe") { Size = Canvas.Tall }).Add(new SetUpRecorder(events));
            root.AddChild(new Node("Reload") { LocalRect = new RectF(0, 0, 300, 300) }).Add(new Button()).Bind(() => started!.Runtime.Screens.Load("Test"));
        });
        started = host;
        // Drops the "first frame" of the initial load, so that the one expected below belongs to
        // the reloaded screen.
        events.Clear();

        // A click and a swipe that the window delivers within one frame.
        var button = Window(host, 150, 150);
        // The four events are queued with no frame between them. The first two click Reload; the
        // swipe behind them has to reach the new screen's target, and not before that has had its
        // first frame.
        host.Runtime.PointerDown(button);
        host.Runtime.PointerUp(button);
        host.Runtime.PointerDown(Window(host, 400, 800));
        host.Runtime.PointerUp(Window(host, 400, 1100));
        host.Frame(2);

        Assert.Equal(["first frame", "drag end after set-up"], events);
    }

    private static HeadlessHost Start(Action<Node> compose, int width = 360, int height = 640)
    {
        // The default of 360 × 640 is half the tall canvas in both directions, so the scale is 0.5
        // with nothing left over at the sides. The caller disposes the host.
        var host = new HeadlessHost([new ComposedScreen(compose)], windowWidth: width, windowHeight: height);
        host.Start("Test");
        return host;
    }

    /// <summary>
    /// Reads "x y width height"; any other count of numbers throws, so a mistyped case fails
    /// loudly.
    /// </summary>
    private static RectF Rect(string text) => text.Split(' ').Select(float.Parse).ToArray() is [var x, var y, var w, var h] ? new RectF(x, y, w, h) : throw new ArgumentException(text);

    /// <summary>
    /// Turns y around as well as scaling: in the default window canvas (100, 100) becomes (50,
    /// 590).
    /// </summary>
    private static Vector2 Window(HeadlessHost host, float canvasX, float canvasY) => host.Runtime.Viewport.ToWindow(new Vector2(canvasX, canvasY));

    private static void Click(HeadlessHost host, Vector2 canvas)
    {
        // Takes a canvas position, unlike the host's Press and Drag. It is converted once, so
        // press and release hit the same window point even if the press changes something.
        var window = host.Runtime.Viewport.ToWindow(canvas);
        host.Press(window);
        host.Release(window);
    }

    private Node AddButton(Node root, string name, RectF rect)
    {
        var node = root.AddChild(new Node(name) { LocalRect = rect });
        node.Add(new Button()).Bind(() => events.Add($"click {name}"));
        // Returns the node and not the button, so callers can hide it or add children over it.
        return node;
    }

    private void AddDragArea(Node root, string name, RectF rect) =>
        root.AddChild(new Node(name) { LocalRect = rect }).Add(new DragRecorder(events));

    /// <summary>A drag target that needs its first frame, as a board does, before it can take a drag.</summary>
    private sealed class SetUpRecorder(List<string> events) : ScreenObject, IDragTarget
    {
        /// <summary>
        /// Belongs to the instance, so a reloaded screen's target starts again at false until its
        /// own first frame.
        /// </summary>
        private bool setUp;

        public void OnDragBegin(PointerEvent drag)
        {
        }

        public void OnDrag(PointerEvent drag)
        {
        }

        /// <summary>
        /// Records which of the two came first, the drag or the set-up.
        /// </summary>
        public void OnDragEnd(PointerEvent drag) => events.Add(setUp ? "drag end after set-up" : "drag end before set-up");

        protected override void OnFirstFrame()
        {
            setUp = true;
            events.Add("first frame");
        }
    }

    private sealed class DragRecorder(List<string> events) : ScreenObject, IDragTarget
    {
        /// <summary>
        /// The first word names the kind of event, and tests split or match on it; both positions
        /// follow, so a changed press position would show.
        /// </summary>
        public void OnDragBegin(PointerEvent drag) => events.Add($"begin {drag.PressPosition} {drag.Position}");

        public void OnDrag(PointerEvent drag) => events.Add($"drag {drag.PressPosition} {drag.Position}");

        public void OnDragEnd(PointerEvent drag) => events.Add($"end {drag.PressPosition} {drag.Position}");
    }
}
