using Raylib_cs;

namespace TallyPath.Desktop.Platform;

/// <summary>Brings the game's window to the front when a second start asks for it.</summary>
internal static class WindowFront
{
    /// <summary>Restores the window if minimised and focuses it; with no window manager (Xvfb) the window library takes the input focus itself.</summary>
    public static void Bring()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowFocused();
    }
}
