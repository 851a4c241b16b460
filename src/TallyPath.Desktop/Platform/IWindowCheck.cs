using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Finds out whether the game's window can be opened: before the window library is touched, what
/// would make it crash the process (no display, no window); after it failed to open the window,
/// what it was missing (no OpenGL 3.3), which it refuses cleanly.
/// </summary>
internal interface IWindowCheck
{
    /// <summary>
    /// Null when the window library may be asked for the window; otherwise one line saying what is
    /// missing. What was opened to find out may stay open in <paramref name="held"/> until it is
    /// disposed, which should be after the window is open.
    /// </summary>
    string? Problem(out IDisposable? held);

    /// <summary>
    /// One line saying what the window library was missing when it could not open the window, or
    /// null when nothing is found missing. Costs a graphics context of its own, so a start that
    /// opens its window never pays it.
    /// </summary>
    string? Refusal();

    /// <summary>Tells the player a line that stops the game, where they will see it.</summary>
    void Tell(string line);
}

/// <summary>The window check of the platform the game runs on.</summary>
internal static class WindowCheck
{
    public static IWindowCheck For(ISettings settings) => OperatingSystem.IsWindows() ? new WindowsWindowCheck() : new LinuxWindowCheck(settings);
}
