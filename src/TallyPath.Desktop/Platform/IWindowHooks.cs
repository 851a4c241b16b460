using System.Numerics;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// The window system's own reports, which raylib reads only frame by frame, and the graphics
/// library's functions that raylib does not pass on. Each platform reaches them its own way.
/// </summary>
internal interface IWindowHooks
{
    /// <summary>
    /// Starts reporting to <paramref name="events"/> for the open window: each left-button press
    /// and release with where it was, each request to draw the window again, and the session
    /// ending. Null once it listens; otherwise why not, in a few words.
    /// </summary>
    string? Listen(IWindowEvents events);

    /// <summary>A function of the graphics library for the open window's context, by name; zero where there is none.</summary>
    nint GlFunction(string name);

    /// <summary>
    /// The part of monitor <paramref name="monitor"/> (raylib's number) that windows may take, without
    /// the desktop's panels, in screen pixels; null where the window system cannot say.
    /// </summary>
    (int X, int Y, int Width, int Height)? WorkArea(int monitor);

    /// <summary>
    /// The frame-loop thread's sleep until the open window has an event, up to a timeout, which any
    /// thread (a signal's) can end; null where there is none, with why not in a few words.
    /// </summary>
    IEventSleep? EventSleep(out string why);

    /// <summary>
    /// Stops (<paramref name="pause"/>) or restarts the window system's pointer motion events for the
    /// open window, keys, buttons and crossings coming as ever; false where the platform cannot.
    /// A press while they are stopped is still reported where it is.
    /// </summary>
    bool PausePointerMotion(bool pause);

    /// <summary>
    /// Has the window system's library read the keyboard's map now, which it otherwise reads when
    /// it translates the first key (on X, a round trip with a large answer); nothing where it has no such map.
    /// </summary>
    void ReadKeyboardMap();

    /// <summary>Asks where the pointer is and reports it as a motion event would; false when it is outside the window.</summary>
    bool SamplePointer();

    /// <summary>
    /// The open window's <see cref="IPointerShield"/>; null where there is none, with why not in a
    /// few words, or with no why where the platform needs none (its moves come coalesced).
    /// </summary>
    IPointerShield? PointerShield(out string? why);
}

/// <summary>What the window system reports, called on the frame-loop thread while raylib polls its events.</summary>
internal interface IWindowEvents
{
    /// <summary>The left button went down or up at <paramref name="at"/>, in window pixels with y growing downward.</summary>
    void Button(bool down, Vector2 at);

    /// <summary>The window system asks for the window's picture again (it was uncovered, say).</summary>
    void Refresh();

    /// <summary>The user's session ends (logging off, shutting down): the process may be ended as soon as this returns.</summary>
    void SessionEnding();
}
