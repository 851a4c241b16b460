using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Finds out, before the window library is touched, what can be known cheaply of whether the
/// game's window can be opened: the window library crashes the process where there is no display,
/// no window or no OpenGL 3.3, unless <see cref="RaylibLog"/> stops it first.
/// </summary>
internal interface IWindowCheck
{
    /// <summary>Null when the window may be opened; otherwise one line saying what is missing.</summary>
    string? Problem();

    /// <summary>Tells the player a line that stops the game, where they will see it.</summary>
    void Tell(string line);
}

/// <summary>The window check of the platform the game runs on.</summary>
internal static class WindowCheck
{
    public static IWindowCheck For(ISettings settings) => OperatingSystem.IsWindows() ? new WindowsWindowCheck() : new LinuxWindowCheck(settings);
}
