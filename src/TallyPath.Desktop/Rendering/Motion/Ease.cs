namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>Where an animation stands: its progress through its time, and the easing curves it follows.</summary>
internal static class Ease
{
    /// <summary>0 before <paramref name="start"/>, 1 from <paramref name="start"/> + <paramref name="seconds"/> on.</summary>
    public static float Progress(double start, float seconds, double now) =>
        seconds <= 0 ? 1 : (float)Math.Clamp((now - start) / seconds, 0, 1);

    /// <summary>Fast at first, settling softly: for things that move to where they belong.</summary>
    public static float Out(float p) => 1 - (1 - p) * (1 - p) * (1 - p);

    /// <summary>Slow at both ends: for fades.</summary>
    public static float InOut(float p) => p * p * (3 - 2 * p);

    /// <summary>Out and back: 0 at both ends, 1 in the middle.</summary>
    public static float ThereAndBack(float p) => MathF.Sin(MathF.PI * p);
}
