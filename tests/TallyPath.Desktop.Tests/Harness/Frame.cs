namespace TallyPath.Desktop.Tests.Harness;

/// <summary>One frame of a film of the window: when it was taken, where it is, and a digest of its pixels.</summary>
internal sealed record Frame(TimeSpan At, string Path, string Signature);
