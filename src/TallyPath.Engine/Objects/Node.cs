using System.Numerics;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Objects;

/// <summary>
/// An object of the UI tree: a name, an active flag, children, a rectangle inside its parent
/// (logical units, top-left corner, y growing downward), a local scale about its centre, and components.
/// </summary>
public sealed class Node(string name)
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private string name = name;
    private bool active = true;
    private Vector2 localPosition;
    private Vector2 size;
    private bool fillParent;
    private Vector3 localScale = Vector3.One;
    private string? role;

    public string Name
    {
        get => name;
        set => Set(ref name, value);
    }

    /// <summary>The object's own flag; it is shown only when it and all its parents are active.</summary>
    public bool Active
    {
        get => active;
        private set => Set(ref active, value);
    }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Top-left corner inside the parent's rectangle, before any scale.</summary>
    public Vector2 LocalPosition
    {
        get => localPosition;
        set => Set(ref localPosition, value);
    }

    public Vector2 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    /// <summary>When set, the object covers its parent's whole rectangle, whatever its own position and size.</summary>
    public bool FillParent
    {
        get => fillParent;
        set => Set(ref fillParent, value);
    }

    /// <summary>Scale about the centre; it also scales the children.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set => Set(ref localScale, value);
    }

    /// <summary>
    /// What the object is to the picture beside what it shows (the game's board, its marker), for
    /// the renderer to draw it as such; named by the game, null for most objects.
    /// </summary>
    public string? Role
    {
        get => role;
        set => Set(ref role, value);
    }

    /// <summary>True once the screen that held the object has been unloaded.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// One per run: the first load that composes the object keeps it alive, and a later load's
    /// copy of the same name is dropped before its creation steps, however the screen is composed.
    /// </summary>
    public bool OnePerRun { get; init; }

    /// <summary>Active and every parent active.</summary>
    public bool IsVisible => Active && (Parent is null || Parent.IsVisible);

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public RectF LocalRect
    {
        get => new(LocalPosition.X, LocalPosition.Y, Size.X, Size.Y);
        set
        {
            LocalPosition = new Vector2(value.X, value.Y);
            Size = new Vector2(value.Width, value.Height);
        }
    }

    public void SetActive(bool active) => Active = active;

    /// <summary>Moves the object under <paramref name="parent"/> as its last child, keeping its local position and scale.</summary>
    public void SetParent(Node? parent)
    {
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        if (parent is not null && parent == Parent && parent.children[^1] == this)
        {
            return;
        }

        Touched();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Touched();
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        Touched();
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or, depth first, its descendants (active or not).</summary>
    public T? GetInChildren<T>()
        where T : class
    {
        if (Get<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object and its descendants, depth first, parents before children.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        // An explicit stack: the tree is walked every frame, and nested iterators would allocate one per object.
        var pending = new Stack<Node>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
            {
                pending.Push(node.children[i]);
            }
        }
    }

    /// <summary>A deep copy of this object, with no parent. Behaviours cannot be copied.</summary>
    public Node Instantiate()
    {
        var copy = new Node(Name)
        {
            Active = Active,
            LocalPosition = LocalPosition,
            Size = Size,
            LocalScale = LocalScale,
            FillParent = FillParent,
        };
        foreach (var c in components)
        {
            copy.Add(c.CloneComponent());
        }

        foreach (var child in children)
        {
            child.Instantiate().SetParent(copy);
        }

        return copy;
    }

    /// <summary>The rectangle on the canvas, with the scales of this object and its parents applied.</summary>
    public RectF CanvasRect() => Parent is null ? LocalRect.ScaledAboutCenter(LocalScale.X, LocalScale.Y) : CanvasRectIn(Parent.CanvasRect());

    /// <summary>The rectangle on the canvas when the parent's is <paramref name="parentCanvas"/>: for walks that go down the tree.</summary>
    public RectF CanvasRectIn(RectF parentCanvas)
    {
        if (Parent is null || FillParent)
        {
            return (Parent is null ? LocalRect : parentCanvas).ScaledAboutCenter(LocalScale.X, LocalScale.Y);
        }

        var kx = Parent.Size.X == 0 ? 1 : parentCanvas.Width / Parent.Size.X;
        var ky = Parent.Size.Y == 0 ? 1 : parentCanvas.Height / Parent.Size.Y;
        var unscaled = new RectF(parentCanvas.X + LocalPosition.X * kx, parentCanvas.Y + LocalPosition.Y * ky, Size.X * kx, Size.Y * ky);
        return unscaled.ScaledAboutCenter(LocalScale.X, LocalScale.Y);
    }

    /// <summary>The version of the tree this object is in, when that tree is live.</summary>
    internal TreeVersion? Version { get; init; }

    /// <summary>Counts a change of this object or of what its components show in its tree's version.</summary>
    internal void Touched()
    {
        var root = this;
        while (root.Parent is { } up)
        {
            root = up;
        }

        root.Version?.Bump();
    }

    /// <summary>Sets <paramref name="field"/>, counting a change only when the value really changes.</summary>
    internal void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Touched();
        }
    }

    internal void MarkDestroyed()
    {
        foreach (var node in SelfAndDescendants())
        {
            node.IsDestroyed = true;
        }
    }

    public override string ToString() => Path;
}
