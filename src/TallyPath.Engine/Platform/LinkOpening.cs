namespace TallyPath.Engine.Platform;

/// <summary>
/// A link handed to the system's opener. The opener answers later, from a thread of its own; the
/// game looks at <see cref="Failed"/> in its frames.
/// </summary>
public sealed class LinkOpening
{
    private volatile bool failed;

    /// <summary>True once the opener has said it could not open the link; false while it may yet.</summary>
    public bool Failed => failed;

    /// <summary>Marks the opening failed; safe from any thread.</summary>
    public void Fail() => failed = true;
}
