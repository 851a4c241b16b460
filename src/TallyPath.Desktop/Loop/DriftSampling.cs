namespace TallyPath.Desktop.Loop;

/// <summary>
/// While the pointer only drifts over the resting screen (nothing held, the same button or none
/// under it) and its motion events come faster than two a sample, they give way to asking where
/// the pointer is every <see cref="Interval"/>, so a hover still follows within two frames: each
/// event wakes the loop, up to a thousand a second from a fast mouse, where each sample costs two
/// wakes (the sample's, and the wait for the window system's answer). A frame, the pointer at rest
/// or out of the window brings the motion events back; a press is always heard at once.
/// </summary>
internal sealed class DriftSampling
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(2.0 / 60);

    /// <summary>When the next sample is due, while sampling.</summary>
    private TimeSpan? next;

    /// <summary>Whether the wake being answered was a sample's.</summary>
    private bool sampled;

    /// <summary>When a motion event last woke the loop for a drift.</summary>
    private TimeSpan? lastMotion;

    public enum Change
    {
        None,

        /// <summary>Stop the motion events: the pointer is sampled instead.</summary>
        Pause,

        /// <summary>Bring the motion events back.</summary>
        Resume,
    }

    public bool Sampling => next is not null;

    /// <summary>After a wake that brought nothing for a frame; <paramref name="drifted"/> when the pointer moved.</summary>
    public Change AfterWake(bool drifted, TimeSpan now)
    {
        var wasSample = sampled;
        sampled = false;
        if (next is null)
        {
            if (!drifted)
            {
                return Change.None;
            }

            var sinceLast = now - lastMotion;
            lastMotion = now;
            if (sinceLast is null || sinceLast >= Interval / 2)
            {
                return Change.None;
            }

            next = now + Interval;
            return Change.Pause;
        }

        if (!wasSample)
        {
            return Change.None;
        }

        if (drifted)
        {
            next = now + Interval;
            return Change.None;
        }

        // The pointer rests: its next move may be a while, and should be heard at once.
        next = null;
        return Change.Resume;
    }

    /// <summary>How long a rest with <paramref name="left"/> to go may sleep before a sample is due.</summary>
    public TimeSpan Sleep(TimeSpan left, TimeSpan now) => next is { } due && due - now < left ? TimeSpan.FromTicks(Math.Max(0, (due - now).Ticks)) : left;

    /// <summary>After a sleep: true when a sample is due now, which the wake then answers.</summary>
    public bool Due(TimeSpan now)
    {
        sampled = next is { } due && now >= due;
        return sampled;
    }

    /// <summary>A frame runs, the pointer left the window, or the motion events could not be stopped: they come again.</summary>
    public Change Stop()
    {
        sampled = false;
        if (next is null)
        {
            return Change.None;
        }

        next = null;
        return Change.Resume;
    }
}
