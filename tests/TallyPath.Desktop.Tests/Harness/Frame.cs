namespace TallyPath.Desktop.Tests.Harness;

/// <summary>One frame of a film of the window: when it was taken, where it is, and a digest of its pixels.</summary>
internal sealed record Frame(TimeSpan At, string Path, string Signature)
{
    /// <summary>The pictures a film shows in turn: each frame's digest, once for as long as it stays.</summary>
    public static List<string> Pictures(IReadOnlyList<Frame> film) =>
        [.. film.Select(f => f.Signature).Where((s, i) => i == 0 || s != film[i - 1].Signature)];
}
