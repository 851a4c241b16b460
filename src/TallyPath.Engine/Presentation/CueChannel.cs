namespace TallyPath.Engine.Presentation;

/// <summary>
/// Carries cues from the game to whoever presents them: the window plays them, the headless host
/// records them. Input waits until the moment of the last cue that covers it has passed.
/// </summary>
public sealed class CueChannel
{
    private readonly List<Cue> unread = [];
    private double inputWaitsUntil;

    /// <summary>The frame clock's time now; the runtime keeps it current.</summary>
    internal double Now { get; set; }

    /// <summary>True while a cue's moment is still playing.</summary>
    public bool HoldsInput => Now < inputWaitsUntil;

    /// <summary>The frame clock's time at which the input held now may go on.</summary>
    internal double InputWaitsUntil => inputWaitsUntil;

    public void Send(Cue cue)
    {
        unread.Add(cue);
        inputWaitsUntil = Math.Max(inputWaitsUntil, Now + cue.MomentSeconds);
    }

    /// <summary>The cues sent since the last call, oldest first.</summary>
    public IReadOnlyList<Cue> TakeNew()
    {
        if (unread.Count == 0)
        {
            return [];
        }

        var taken = unread.ToList();
        unread.Clear();
        return taken;
    }
}
