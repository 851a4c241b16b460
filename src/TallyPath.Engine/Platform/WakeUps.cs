namespace TallyPath.Engine.Platform;

/// <summary>
/// The moments of the frame clock at which steps want a frame, though no input comes: a loop
/// resting between inputs wakes for the earliest. Steps ask again in every frame they still wait.
/// </summary>
public sealed class WakeUps
{
    /// <summary>The earliest moment asked for since the frame began; infinity when none.</summary>
    internal double Earliest { get; private set; } = double.PositiveInfinity;

    /// <summary>Asks for a frame at <paramref name="seconds"/> of the frame clock (now or earlier: the next frame).</summary>
    public void At(double seconds) => Earliest = Math.Min(Earliest, seconds);

    internal void Clear() => Earliest = double.PositiveInfinity;
}
