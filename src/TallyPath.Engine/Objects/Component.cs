namespace TallyPath.Engine.Objects;

/// <summary>Something attached to a <see cref="Node"/>: a picture, a label, a button, a behaviour.</summary>
public abstract class Component
{
    private Node? node;

    /// <summary>The object this component is attached to.</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    internal void AttachTo(Node owner)
    {
        if (node is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{node.Name}'.");
        }

        node = owner;
    }

    /// <summary>Sets a field that shows in the picture, counting a change of the tree only when the value really changes.</summary>
    internal void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            node?.Touched();
        }
    }

    /// <summary>Called when the component's screen goes live, so it can reach the platform.</summary>
    internal virtual void Connect(GameServices services)
    {
    }

    /// <summary>A copy for a node copied from a template.</summary>
    internal abstract Component CloneComponent();
}
