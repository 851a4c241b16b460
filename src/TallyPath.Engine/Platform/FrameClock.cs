namespace TallyPath.Engine.Platform;

/// <summary>Time as the frame loop sees it: it advances once per frame, by the window's real frame time or a fixed step headless.</summary>
public sealed class FrameClock
{
    /// <summary>The step of a frame when nothing measures real time.</summary>
    public const float DefaultFrameSeconds = 1f / 60;

    public double Seconds { get; private set; }

    public float DeltaSeconds { get; private set; }

    internal void Advance(float seconds)
    {
        DeltaSeconds = Math.Max(0, seconds);
        Seconds += DeltaSeconds;
    }
}
