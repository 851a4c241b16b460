using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Whether an X display is named at all. Whether it can be reached and gives an OpenGL 3.3 core
/// context is left to the window library's own attempt (<see cref="RaylibLog"/> turns its refusal
/// into the line): a check of our own made a second display connection and loaded the graphics
/// driver ahead of the window, a tenth of the time to the window.
/// </summary>
internal sealed class LinuxWindowCheck(ISettings settings) : IWindowCheck
{
    public string? Problem()
    {
        if (!string.IsNullOrEmpty(settings.Get(EnvironmentSettings.Display)))
        {
            return null;
        }

        // The window library speaks X11 only; a Wayland session serves it through XWayland, which sets DISPLAY.
        return string.IsNullOrEmpty(settings.Get(EnvironmentSettings.WaylandDisplay))
            ? "no display: DISPLAY is not set"
            : "no display: DISPLAY is not set (the game needs X11; on Wayland, XWayland provides it)";
    }

    public void Tell(string line) => Console.Error.WriteLine(line);
}
