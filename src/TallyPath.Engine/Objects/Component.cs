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

    /// <summary>Called when the component's screen goes live, so it can reach the platform.</summary>
    internal virtual void Connect(GameServices services)
    {
    }

    /// <summary>A copy for a node copied from a template.</summary>
    internal abstract Component CloneComponent();
}
