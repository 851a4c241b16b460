using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>
/// A clickable object. Handlers bound by the screen composition always stay; handlers added at
/// run time can be removed without touching them.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> composed = [];
    private readonly List<Action> added = [];
    private bool interactable = true;
    private bool hovered;
    private bool pressed;

    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    /// <summary>
    /// False for a button the pointer may press but the keyboard focus never visits: an ad's body,
    /// which a player pressing Tab and Enter to get past the ad never means to open.
    /// </summary>
    public bool Focusable { get; init; } = true;

    /// <summary>The pointer is over this button (and over nothing that takes input above it).</summary>
    public bool Hovered
    {
        get => hovered;
        internal set => Set(ref hovered, value);
    }

    /// <summary>Pressed and still under the pointer: releasing now clicks it.</summary>
    public bool Pressed
    {
        get => pressed;
        internal set => Set(ref pressed, value);
    }

    /// <summary>Binds a handler as part of the screen composition.</summary>
    public Button Bind(Action handler)
    {
        composed.Add(handler);
        return this;
    }

    public void AddListener(Action handler) => added.Add(handler);

    public void RemoveRuntimeListeners() => added.Clear();

    /// <summary>Runs the composition's handlers, then the run-time ones.</summary>
    internal void Click()
    {
        foreach (var handler in composed.Concat(added).ToList())
        {
            handler();
        }
    }

    internal override Component CloneComponent()
    {
        var copy = new Button { Interactable = Interactable, Focusable = Focusable };
        copy.composed.AddRange(composed);
        return copy;
    }
}
