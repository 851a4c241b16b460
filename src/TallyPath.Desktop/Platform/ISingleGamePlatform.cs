namespace TallyPath.Desktop.Platform;

/// <summary>
/// The platform's side of one game per data folder: how a refused lock shows, and how a second
/// start reaches the game that holds the folder with one call that asks it to come to the front.
/// One implementation per platform, beside this file.
/// </summary>
internal interface ISingleGamePlatform
{
    /// <summary>True when <paramref name="refusal"/>, from opening the lock file, says another process holds the lock.</summary>
    bool HeldElsewhere(IOException refusal);

    /// <summary>
    /// Answers later starts until disposed, running <paramref name="called"/> on a thread of the
    /// channel's own for each call; null when the channel cannot be opened. Only the folder's
    /// holder listens, so whatever a killed holder left behind is its to clear.
    /// </summary>
    IDisposable? Listen(Action called);

    /// <summary>Asks the folder's holder to come forward; false when it cannot be reached within <paramref name="patience"/>.</summary>
    bool Call(TimeSpan patience);
}
