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

namespace TallyPath.Engine.Hosting;

/// <summary>
/// Runs the real screens without a window: the same frame loop, with input given as window
/// positions (y up) one frame at a time, as the window reads it. The cues the game sends are
/// recorded instead of played; like a player, the host's press, move and release wait for a cue's
/// moment to end before they act.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Ads come from the simulated network with a one-second countdown unless <paramref name="ads"/> says otherwise.</summary>
    public HeadlessHost(IEnumerable<IScreenComposition> screens, IStore? store = null, IAdService? ads = null, int windowWidth = 720, int windowHeight = 1280, int seed = 1)
    {
        Store = store ?? new MemoryStore();
        Ads = ads ?? new SimulatedAdNetwork(AdNetworkBehaviour.Fill, adSeconds: 1f);
        Runtime = new GameRuntime(screens, Store, Log, new SystemRandom(seed), Links, Audio, Ads, Calendar, Clipboard, Settings, PlayerSettings, Places, Files);
        Runtime.ResizeWindow(windowWidth, windowHeight);
    }

    public GameRuntime Runtime { get; }

    public IStore Store { get; }

    public IAdService Ads { get; }

    public RecordingLog Log { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public RecordingLinkOpener Links { get; } = new();

    /// <summary>Today is 23 December 2026 until a test says otherwise.</summary>
    public FixedCalendar Calendar { get; } = new(new DateOnly(2026, 12, 23));

    public RecordingClipboard Clipboard { get; } = new();

    /// <summary>No settings until a test gives some, before the first load.</summary>
    public MemorySettings Settings { get; } = new();

    /// <summary>The player's settings, at their defaults until a test changes them.</summary>
    public PlayerSettings PlayerSettings { get; } = new();

    /// <summary>Where a desktop would keep the data and the log: made-up paths, nothing is written there.</summary>
    public HostPlaces Places { get; } = new("/home/player/.local/share/tallypath", "/home/player/.local/state/tallypath/tallypath.log");

    /// <summary>The player's own files, in memory; a test may leave bytes in them before the start.</summary>
    public MemoryPlayerFiles Files { get; } = new();

    /// <summary>Every cue sent so far, oldest first.</summary>
    public List<Cue> Cues { get; } = [];

    public string Screen => Runtime.Screens.ActiveScreen;

    /// <summary>Shows <paramref name="screen"/> and runs its first frame.</summary>
    public HeadlessHost Start(string screen)
    {
        Runtime.Start(screen);
        Frame();
        return this;
    }

    /// <summary>Idle slices run after each frame, standing in for the rest a window's frame leaves.</summary>
    public const int IdleSlicesPerFrame = 4;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame();
            Cues.AddRange(Runtime.Services.Cues.TakeNew());
            for (var slice = 0; slice < IdleSlicesPerFrame && Runtime.RunIdleSlice(); slice++)
            {
            }
        }
    }

    /// <summary>Runs frames until no cue's moment holds input back.</summary>
    public void AwaitMoments()
    {
        while (Runtime.Services.Cues.HoldsInput)
        {
            Frame();
        }
    }

    public void Press(Vector2 window)
    {
        AwaitMoments();
        Runtime.PointerDown(window);
        Frame();
    }

    public void MoveTo(Vector2 window)
    {
        AwaitMoments();
        Runtime.PointerMove(window);
        Frame();
    }

    public void Release(Vector2 window)
    {
        AwaitMoments();
        Runtime.PointerUp(window);
        Frame();
    }

    /// <summary>Types <paramref name="text"/> one character a frame, as a keyboard would.</summary>
    public void Type(string text)
    {
        foreach (var character in text)
        {
            AwaitMoments();
            Runtime.Type(character);
            Frame();
        }
    }

    /// <summary>A gamepad frame with <paramref name="held"/> down, then one with everything let go, each handled once no cue's moment holds input back.</summary>
    public void Gamepad(GamepadState held)
    {
        foreach (var state in new[] { held, GamepadState.Released })
        {
            AwaitMoments();
            Runtime.Gamepad(state);
            Frame();
        }
    }

    /// <summary>A key press, handled in the next frame once no cue's moment holds input back.</summary>
    public void Key(Key key)
    {
        AwaitMoments();
        Runtime.KeyDown(key);
        Frame();
    }

    /// <summary>Press, a few moves a frame apart, release: a mouse drag as the window delivers it.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }

        Release(to);
    }

    /// <summary>Clicks the centre of the visible object named <paramref name="name"/>, wherever the click then lands.</summary>
    public void Click(string name)
    {
        var centre = CenterOf(Visible(name));
        Press(centre);
        Release(centre);
    }

    /// <summary>The first live object named <paramref name="name"/>, shown or not.</summary>
    public Node? Find(string name) =>
        Runtime.Screens.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == name);

    public Node Visible(string name) =>
        Runtime.Screens.FindActive(name) ?? throw new InvalidOperationException($"no visible object named '{name}' on \"{Screen}\"");

    /// <summary>The centre of an object in window pixels, y growing upward.</summary>
    public Vector2 CenterOf(Node node) => Runtime.Viewport.ToWindow(node.CanvasRect().Center);

    public void Dispose() => Runtime.Shutdown();
}
