namespace TallyPath.Engine.Platform;

/// <summary>
/// Work done in short slices while the loop would otherwise rest between frames, on the frame-loop
/// thread: the window runs slices until the next frame is almost due, the headless host a few
/// after each frame. A slice says whether more remains; a job that is done is dropped.
/// </summary>
public sealed class IdleWork
{
    private readonly List<Func<bool>> jobs = [];

    /// <summary>Adds a job: <paramref name="slice"/> does one short piece and returns true while more remains.</summary>
    public void Add(Func<bool> slice) => jobs.Add(slice ?? throw new ArgumentNullException(nameof(slice)));

    public bool Pending => jobs.Count > 0;

    /// <summary>Runs one slice of the oldest job through <paramref name="invoke"/>; a job that throws is dropped too.</summary>
    internal void RunSlice(Func<Func<bool>, bool> invoke)
    {
        if (jobs.Count == 0)
        {
            return;
        }

        var job = jobs[0];
        jobs.RemoveAt(0);
        if (invoke(job))
        {
            jobs.Insert(0, job);
        }
    }
}
