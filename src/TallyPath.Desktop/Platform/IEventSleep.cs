namespace TallyPath.Desktop.Platform;

/// <summary>
/// The frame-loop thread's sleep until the open window has an event to read, with a timeout, so the
/// loop needs no timer thread to end a rest: each platform waits on the window system's own queue.
/// </summary>
internal interface IEventSleep : IDisposable
{
    /// <summary>
    /// Returns once an event for the window waits to be read (it is left for the window library to
    /// read), <see cref="Wake"/> was called, or <paramref name="most"/> has passed.
    /// </summary>
    void Sleep(TimeSpan most);

    /// <summary>Ends the sleep under way at once, or else the next one; safe from any thread (a signal's).</summary>
    void Wake();
}
