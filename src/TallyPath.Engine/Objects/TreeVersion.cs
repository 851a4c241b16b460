namespace TallyPath.Engine.Objects;

/// <summary>
/// Counts the changes to a live tree: any object's flag, place, size, scale, parent, or what its
/// components show. The window draws again only when it moved, so a screen at rest costs nothing.
/// </summary>
public sealed class TreeVersion
{
    public long Value { get; private set; }

    /// <summary>Something outside the objects changed what the tree shows (a screen load, the keyboard focus).</summary>
    internal void Bump() => Value++;
}
