namespace TallyPath.Engine.Platform;

/// <summary>
/// Work for the start of a later frame, run on the frame-loop thread. Services that answer later
/// post their answers here, so no handler ever runs on another thread or in the middle of a step.
/// </summary>
public sealed class FrameScheduler
{
    private readonly List<(long Due, Action Work)> queued = [];
    private long frame;

    /// <summary>True while work waits for a later frame.</summary>
    public bool Pending => queued.Count > 0;

    /// <summary>Runs <paramref name="work"/> at the start of the frame <paramref name="frames"/> frames from now (at least the next one).</summary>
    public void Post(Action work, int frames = 1) => queued.Add((frame + Math.Max(1, frames), work));

    /// <summary>Advances to the next frame and runs, in posting order, everything that is due.</summary>
    internal void RunDue(Action<Action> invoke)
    {
        frame++;
        if (!AnyDue())
        {
            return;
        }

        var due = queued.Where(q => q.Due <= frame).ToList();
        queued.RemoveAll(q => q.Due <= frame);
        foreach (var (_, work) in due)
        {
            invoke(work);
        }
    }

    private bool AnyDue()
    {
        foreach (var (due, _) in queued)
        {
            if (due <= frame)
            {
                return true;
            }
        }

        return false;
    }
}
