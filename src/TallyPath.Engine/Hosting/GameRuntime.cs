using System.Numerics;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Presentation;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Settings;
using TallyPath.Engine.Store;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Hosting;

/// <summary>
/// The frame loop, shared by the window and the headless host. A frame runs, in order: the answers
/// that services queued for it, the pointer input that arrived since the last frame, first-frame
/// steps, frame steps, layout, and the store's commit. Input that arrives while a cue's moment
/// plays (a win) stays queued until the moment is over.
/// </summary>
public sealed class GameRuntime
{
    private readonly Queue<(PointerPhase Phase, Vector2 Position)> input = new();
    private readonly Queue<Key> keys = new();
    private readonly Queue<char> typed = new();
    private readonly PointerRouter router;
    private readonly GamepadKeys gamepad = new();
    private readonly Action<Action> runQueued;
    private readonly Func<Func<bool>, bool> runIdle;
    private long laidOut = -1;
    private Viewport? laidOutFor;
    private long resizes;
    private bool shutDown;
    private Node? shownRoot;
    private Viewport? hoveredIn;
    private long restVersion = -1;
    private int framesUnchanged;

    public GameRuntime(IEnumerable<IScreenComposition> screens, IStore store, ILog log, IRandom random, ILinkOpener links, IAudioOutput audio, IAdService ads, ICalendar? calendar = null, IClipboard? clipboard = null, ISettings? settings = null, PlayerSettings? playerSettings = null, HostPlaces? places = null, IPlayerFiles? files = null)
    {
        Screens = new ScreenManager(screens, log);
        Services = new GameServices
        {
            Screens = Screens,
            Store = store,
            Log = log,
            Random = random,
            Links = links,
            Audio = audio,
            Ads = ads,
            Clock = new FrameClock(),
            Calendar = calendar ?? new SystemCalendar(),
            Clipboard = clipboard ?? new RecordingClipboard(),
            Settings = settings ?? new MemorySettings(),
            PlayerSettings = playerSettings ?? new PlayerSettings(),
            Places = places ?? new HostPlaces(null, null),
            Cues = new CueChannel(),
            Later = new FrameScheduler(),
            Idle = new IdleWork(),
            Wake = new WakeUps(),
            Files = files ?? new MemoryPlayerFiles(),
        };
        Screens.Services = Services;
        (ads as IPlatformAttached)?.Attach(Services);
        router = new PointerRouter(() => Screens.Roots);
        runQueued = work => Guard(work, "a queued service answer");
        runIdle = job =>
        {
            var more = false;
            Guard(() => more = job(), "idle work");
            return more;
        };
        Focus = new KeyboardFocus(() => Screens.Roots);
    }

    private enum PointerPhase
    {
        Down,
        Move,
        Up,
    }

    public GameServices Services { get; }

    public ScreenManager Screens { get; }

    public Viewport Viewport { get; private set; } = new((int)Canvas.Tall.X, (int)Canvas.Tall.Y);

    public long FrameNumber { get; private set; }

    /// <summary>The button that Tab, Shift+Tab and (on screens whose objects leave them) the arrows move over, and Enter presses.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>The pressable button under the pointer, for the window's hand cursor.</summary>
    public Button? HoveredButton => router.Hovered is { Node.IsDestroyed: false, Node.IsVisible: true, Interactable: true } button ? button : null;

    public bool Running => !shutDown;

    /// <summary>
    /// Moves whenever what the window shows may have changed: the tree (a screen load included) or
    /// the window's size. A frame that leaves it alone needs no drawing.
    /// </summary>
    public long PictureVersion => Screens.Version.Value + resizes;

    /// <summary>Shows the first screen: its creation steps run now, its first-frame steps in the first frame.</summary>
    public void Start(string screen)
    {
        Screens.Load(screen);
        Screens.ApplyPendingLoads();
        UpdateLayout();
    }

    public void ResizeWindow(int width, int height)
    {
        var resized = new Viewport(Math.Max(1, width), Math.Max(1, height));
        if (resized != Viewport)
        {
            Viewport = resized;
            resizes++;
        }
    }

    /// <summary>Pointer input in window pixels, y growing upward; handled at the start of the next frame (but see <see cref="PointerMove"/>).</summary>
    public void PointerDown(Vector2 window) => input.Enqueue((PointerPhase.Down, window));

    /// <summary>
    /// A move that changes nothing but where the pointer is (no input waiting, nothing held, the
    /// same button or none under it, the layout the window's) is taken at once, so a pointer
    /// drifting over one button needs no frame: see <see cref="RestSeconds"/>.
    /// </summary>
    public void PointerMove(Vector2 window)
    {
        if (TakesMovesAtOnce && router.TakeIdleMove(window, Viewport))
        {
            return;
        }

        input.Enqueue((PointerPhase.Move, window));
    }

    /// <summary>
    /// The rectangle of the window (pixels, y growing downward) around the pointer inside which its
    /// moves change nothing, as <see cref="PointerMove"/> takes them: where the hit test still finds
    /// the hovered button. Null when no button is hovered, or a press or other input waits.
    /// </summary>
    public RectF? HoverArea() => TakesMovesAtOnce && router.HoverArea(Viewport) is { } canvas ? Viewport.ToWindowRect(canvas) : null;

    /// <summary>No input waits and the layout is the window's: a move that keeps the hover needs no frame.</summary>
    private bool TakesMovesAtOnce => input.Count == 0 && laidOut == Screens.Version.Value && laidOutFor == Viewport && !Screens.AwaitsFirstFrames;

    public void PointerUp(Vector2 window) => input.Enqueue((PointerPhase.Up, window));

    /// <summary>A key press, handled at the start of the next frame.</summary>
    public void KeyDown(Key key) => keys.Enqueue(key);

    /// <summary>A gamepad's state this frame; what it newly presses comes as keys. True when it pressed any.</summary>
    public bool Gamepad(GamepadState state)
    {
        var pressed = gamepad.Next(state);
        foreach (var key in pressed)
        {
            KeyDown(key);
        }

        return pressed.Count > 0;
    }

    /// <summary>
    /// Whether the screen shown takes typed text: a window then leaves letter and space keys to
    /// the text rather than turning them into moves and presses.
    /// </summary>
    public bool TakesText { get; private set; }

    /// <summary>A typed character, handled at the start of the next frame after the keys.</summary>
    public void Type(char character) => typed.Enqueue(character);

    /// <summary>Runs one frame that took <paramref name="seconds"/> of real time.</summary>
    public void Frame(float seconds = FrameClock.DefaultFrameSeconds)
    {
        if (shutDown)
        {
            return;
        }

        FrameNumber++;
        Services.Clock.Advance(seconds);
        Services.Wake.Clear();
        Services.Cues.Now = Services.Clock.Seconds;
        Screens.ApplyPendingLoads();
        Services.Later.RunDue(runQueued);
        UpdateLayout();
        // Each handled in a method of its own: a closure in this loop would be allocated every frame.
        // Input behind a screen load waits for the next frame, once the new screen is set up.
        while (!Services.Cues.HoldsInput && !Screens.AwaitsFirstFrames && input.TryDequeue(out var pointer))
        {
            Route(pointer.Phase, pointer.Position);
        }

        while (!Services.Cues.HoldsInput && !Screens.AwaitsFirstFrames && keys.TryDequeue(out var key))
        {
            Deliver(key);
        }

        while (!Services.Cues.HoldsInput && typed.TryDequeue(out var character))
        {
            DeliverText(character);
        }

        Screens.RunFirstFrames();
        Screens.RunFrames();
        UpdateLayout();
        if (Screens.Current != shownRoot)
        {
            shownRoot = Screens.Current;
            TakesText = shownRoot.SelfAndDescendants().Any(n => n.Components.OfType<ITextTarget>().Any());
            hoveredIn = null;
        }

        // A new screen or a resized window can put another button under a pointer that has not moved.
        if (hoveredIn != Viewport)
        {
            hoveredIn = Viewport;
            router.Rehover(Viewport);
        }

        Focus.Forget();
        Services.Store.Commit();
        if (Screens.QuitRequested)
        {
            Shutdown();
        }

        framesUnchanged = PictureVersion == restVersion ? framesUnchanged + 1 : 0;
        restVersion = PictureVersion;
    }

    /// <summary>Frames that keep running after the picture moved: steps that answer a change a frame or more later (a points line, a frame count after a screen load) have them.</summary>
    public const int SettleFrames = 30;

    /// <summary>The longest rest, which bounds how late an answer from another thread that no step announces (a link that did not open) is seen.</summary>
    public const double LongestRestSeconds = 0.5;

    /// <summary>
    /// How long, after this frame, a loop may rest waiting for input before the next frame is due:
    /// none while anything moves on frame by frame (work posted for a later frame, idle slices, a
    /// screen setting up, the frames just after a change), else until the earliest moment a step
    /// asked for or held input may go on, and at most <see cref="LongestRestSeconds"/>.
    /// </summary>
    public double RestSeconds()
    {
        if (shutDown || Services.Later.Pending || Services.Idle.Pending || Screens.AwaitsFirstFrames || framesUnchanged < SettleFrames)
        {
            return 0;
        }

        var due = Services.Wake.Earliest;
        if (input.Count > 0 || keys.Count > 0 || typed.Count > 0)
        {
            due = Math.Min(due, Services.Cues.InputWaitsUntil);
        }

        return Math.Clamp(due - Services.Clock.Seconds, 0, LongestRestSeconds);
    }

    /// <summary>Runs one slice of idle work between frames; true while more remains.</summary>
    public bool RunIdleSlice()
    {
        if (shutDown)
        {
            return false;
        }

        if (!Services.Idle.Pending)
        {
            return false;
        }

        Services.Idle.RunSlice(runIdle);
        return Services.Idle.Pending;
    }

    /// <summary>Quit steps, then disable and destroy for every live behaviour; the store is committed last.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        Screens.Shutdown();
        Services.Store.Commit(final: true);
    }

    /// <summary>
    /// Sizes the roots to the window's canvas, then places every shown object for the window's
    /// arrangement and the children of every visible grid layout, parents before children; nothing
    /// to do while the tree and the window's shape are unchanged.
    /// </summary>
    public void UpdateLayout()
    {
        var canvas = Viewport.CanvasSize;
        for (var i = 0; i < Screens.Roots.Count; i++)
        {
            Screens.Roots[i].Size = canvas;
        }

        laidOutFor = Viewport;
        if (laidOut == Screens.Version.Value)
        {
            return;
        }

        for (var i = 0; i < Screens.Roots.Count; i++)
        {
            Arrange(Screens.Roots[i], Viewport.Wide);
        }

        laidOut = Screens.Version.Value;
    }

    private static void Arrange(Node node, bool wide)
    {
        if (!node.Active)
        {
            return;
        }

        node.Get<Placement>()?.Apply(wide);
        node.Get<GridLayout>()?.Arrange();
        for (var i = 0; i < node.Children.Count; i++)
        {
            Arrange(node.Children[i], wide);
        }
    }

    private void Route(PointerPhase phase, Vector2 position) => Guard(() => RouteNow(phase, position), "pointer input");

    private void Deliver(Key key) => Guard(() => HandleKey(key), "key input");

    /// <summary>
    /// A key goes to the screen first (a card or dialog may take any key); what it leaves, the focus
    /// takes: Tab and Shift+Tab move it, Enter presses, and arrows move it on screens that use none.
    /// </summary>
    private void HandleKey(Key key)
    {
        if (Screens.DeliverKey(key))
        {
            return;
        }

        switch (key)
        {
            case Key.Next or Key.Right or Key.Down:
                Focus.Move(1);
                break;
            case Key.Previous or Key.Left or Key.Up:
                Focus.Move(-1);
                break;
            case Key.Press:
                Focus.Press();
                break;
        }
    }

    private void DeliverText(char character) => Guard(() => Screens.DeliverText(character), "typed input");

    private void RouteNow(PointerPhase phase, Vector2 position)
    {
        switch (phase)
        {
            case PointerPhase.Down:
                router.Down(position, Viewport);
                break;
            case PointerPhase.Move:
                router.Move(position, Viewport);
                break;
            case PointerPhase.Up:
                router.Up(position, Viewport);
                break;
        }
    }

    private void Guard(Action work, string what)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Services.Log.Error($"{what} failed: {e}");
        }

        Screens.ApplyPendingLoads();
    }
}
