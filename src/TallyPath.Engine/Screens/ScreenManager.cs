using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Screens;

/// <summary>
/// Owns the live tree and drives the behaviours' steps. A load requested by a handler takes effect
/// when the running handlers have returned: the old screen's behaviours are disabled, then destroyed
/// (kept-alive ones excepted), the new screen is composed, all its creation steps run in tree order,
/// <see cref="Loaded"/> fires, and its first-frame steps run before any of its frame steps.
/// </summary>
public sealed class ScreenManager : IScreens
{
    private readonly Dictionary<string, IScreenComposition> compositions;
    private readonly List<ScreenObject> screenObjects = [];
    private readonly List<ScreenObject> keptObjects = [];
    private readonly List<ScreenObject> awaitingFirstFrame = [];

    // Reused every frame, so that a frame at rest allocates nothing.
    private readonly List<ScreenObject> frameBatch = [];
    private readonly Node[] roots;
    private string? pending;

    public ScreenManager(IEnumerable<IScreenComposition> screens, ILog log)
    {
        compositions = screens.ToDictionary(s => s.Name, StringComparer.Ordinal);
        Log = log;
        Persistent = NewRoot("Persistent");
        Overlay = NewRoot("Overlay");
        Current = NewRoot("");
        roots = [Current, Persistent, Overlay];
    }

    public event ScreenLoadedHandler? Loaded;

    public string ActiveScreen { get; private set; } = "";

    /// <summary>Changes of the live tree, a screen load included: the window draws again when it moves.</summary>
    public TreeVersion Version { get; } = new();

    /// <summary>Objects kept alive across loads.</summary>
    public Node Persistent { get; }

    /// <summary>A layer above every screen that survives loads (the platform's own overlays).</summary>
    public Node Overlay { get; }

    /// <summary>The root of the screen shown.</summary>
    public Node Current { get; private set; }

    /// <summary>The live roots in drawing order, bottom first.</summary>
    public IReadOnlyList<Node> Roots => roots;

    public bool QuitRequested { get; private set; }

    internal ILog Log { get; }

    internal GameServices? Services { get; set; }

    public void Load(string name)
    {
        if (!compositions.ContainsKey(name))
        {
            Log.Error($"there is no screen named \"{name}\"; staying on \"{ActiveScreen}\"");
            return;
        }

        pending = name;
    }

    public void KeepAlive(Node node)
    {
        if (node.IsDestroyed || node.Parent == Persistent)
        {
            return;
        }

        node.SetParent(Persistent);
        foreach (var behaviour in Behaviours(node))
        {
            if (screenObjects.Remove(behaviour))
            {
                keptObjects.Add(behaviour);
            }
        }
    }

    /// <summary>Shows <paramref name="layer"/> above every screen until <see cref="CloseOverlay"/>; it survives loads.</summary>
    public void OpenOverlay(Node layer)
    {
        var services = Services ?? throw new InvalidOperationException("The screen manager is not connected to the platform.");
        layer.SetParent(Overlay);
        foreach (var component in layer.SelfAndDescendants().SelectMany(n => n.Components))
        {
            component.Connect(services);
        }

        var created = Behaviours(layer).ToList();
        keptObjects.AddRange(created);
        foreach (var behaviour in created)
        {
            Run(behaviour, b => b.OnCreate(), "creation");
        }

        awaitingFirstFrame.AddRange(created);
    }

    public void CloseOverlay(Node layer)
    {
        if (layer.Parent != Overlay)
        {
            return;
        }

        var ending = Behaviours(layer).ToList();
        keptObjects.RemoveAll(ending.Contains);
        awaitingFirstFrame.RemoveAll(ending.Contains);
        End(ending);
        layer.SetParent(null);
        layer.MarkDestroyed();
    }

    /// <summary>
    /// Gives a key to the shown objects that take keys, topmost first (a dialog before the screen
    /// under it), until one uses it up or loads a screen. While an overlay is open only the
    /// overlay gets keys: the screen beneath gets none, as it gets no pointer. True when a target
    /// used the key.
    /// </summary>
    internal bool DeliverKey(Input.Key key)
    {
        var overlay = Overlay.Children.LastOrDefault(c => c.IsVisible);
        var shown = (overlay ?? Current).SelfAndDescendants().Where(n => n.IsVisible).ToList();
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            foreach (var target in shown[i].Components.OfType<IKeyTarget>())
            {
                if (target.OnKey(key) || pending is not null)
                {
                    return true;
                }
            }
        }

        return false;
    }

    internal void DeliverText(char typed)
    {
        if (Overlay.Children.Any(c => c.IsVisible))
        {
            return;
        }

        foreach (var node in Current.SelfAndDescendants().Where(n => n.IsVisible).ToList())
        {
            foreach (var target in node.Components.OfType<ITextTarget>())
            {
                target.OnText(typed);
            }
        }
    }

    public Node? FindActive(string name) =>
        Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == name && n.IsVisible && !n.IsDestroyed);

    public void Quit() => QuitRequested = true;

    /// <summary>Performs requested loads until none is left.</summary>
    internal void ApplyPendingLoads()
    {
        while (pending is { } name)
        {
            pending = null;
            Swap(name);
        }
    }

    /// <summary>True while some live behaviour still waits for its first-frame step: a screen just loaded is not set up yet.</summary>
    internal bool AwaitsFirstFrames => awaitingFirstFrame.Count > 0;

    /// <summary>First-frame steps of every behaviour that has not had one, including those of screens loaded meanwhile.</summary>
    internal void RunFirstFrames()
    {
        while (awaitingFirstFrame.Count > 0)
        {
            var batch = awaitingFirstFrame.ToList();
            awaitingFirstFrame.Clear();
            foreach (var behaviour in batch.Where(Alive))
            {
                Run(behaviour, b => b.OnFirstFrame(), "first frame");
            }

            ApplyPendingLoads();
        }
    }

    internal void RunFrames()
    {
        // A step may open or close an overlay, so the frame runs over a copy of the list.
        frameBatch.AddRange(keptObjects);
        frameBatch.AddRange(screenObjects);
        foreach (var behaviour in frameBatch)
        {
            if (Alive(behaviour) && behaviour.Node.IsVisible && !awaitingFirstFrame.Contains(behaviour))
            {
                Run(behaviour, b => b.OnFrame(), "frame");
            }
        }

        frameBatch.Clear();
        ApplyPendingLoads();
    }

    /// <summary>Quit steps for every live behaviour, then their disable and destroy steps.</summary>
    internal void Shutdown()
    {
        var all = keptObjects.Concat(screenObjects).ToList();
        foreach (var behaviour in all)
        {
            Run(behaviour, b => b.OnQuit(), "quit");
        }

        End(all);
        foreach (var root in Roots)
        {
            root.MarkDestroyed();
        }

        keptObjects.Clear();
        screenObjects.Clear();
        awaitingFirstFrame.Clear();
        pending = null;
    }

    /// <summary>Runs one step of a behaviour; a failing step is logged and play goes on.</summary>
    internal void Run(ScreenObject behaviour, Action<ScreenObject> step, string stepName)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception e)
        {
            Log.Error($"{behaviour.GetType().Name} on '{behaviour.Node.Path}' failed in its {stepName} step: {e}");
        }
    }

    private void Swap(string name)
    {
        var services = Services ?? throw new InvalidOperationException("The screen manager is not connected to the platform.");
        var mode = name == ActiveScreen ? ScreenLoadMode.Reload : ScreenLoadMode.Fresh;

        var old = screenObjects.ToList();
        screenObjects.Clear();
        awaitingFirstFrame.RemoveAll(old.Contains);
        End(old);
        Current.MarkDestroyed();

        Current = NewRoot(name);
        roots[0] = Current;
        Version.Bump();
        ActiveScreen = name;
        compositions[name].Compose(Current);
        foreach (var node in Current.SelfAndDescendants().Where(n => n.OnePerRun && Persistent.Children.Any(kept => kept.Name == n.Name)).ToList())
        {
            node.SetParent(null);
        }

        foreach (var node in Current.SelfAndDescendants())
        {
            foreach (var component in node.Components)
            {
                component.Connect(services);
            }
        }

        var created = Behaviours(Current).ToList();
        screenObjects.AddRange(created);
        foreach (var behaviour in created)
        {
            Run(behaviour, b => b.OnCreate(), "creation");
        }

        foreach (var handler in Loaded?.GetInvocationList().Cast<ScreenLoadedHandler>() ?? [])
        {
            try
            {
                handler(name, mode);
            }
            catch (Exception e)
            {
                Log.Error($"a screen-loaded handler failed for \"{name}\": {e}");
            }
        }

        awaitingFirstFrame.AddRange(created.Where(b => screenObjects.Contains(b) || keptObjects.Contains(b)));
    }

    private void End(List<ScreenObject> behaviours)
    {
        foreach (var behaviour in behaviours)
        {
            Run(behaviour, b => b.OnDisable(), "disable");
        }

        foreach (var behaviour in behaviours)
        {
            Run(behaviour, b => b.OnDestroy(), "destroy");
        }
    }

    private static bool Alive(ScreenObject behaviour) => !behaviour.Node.IsDestroyed;

    private static IEnumerable<ScreenObject> Behaviours(Node root) =>
        root.SelfAndDescendants().SelectMany(n => n.Components.OfType<ScreenObject>());

    private Node NewRoot(string name) => new(name) { Size = Canvas.Tall, Version = Version };
}
