using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// Decides whether a frame must be drawn: when the picture moved (the tree or the window's size),
/// the renderer is still animating, or the window came back (focus, restored, full screen,
/// uncovered), since the window system may have dropped what was drawn. Otherwise the last picture
/// stays on screen.
/// </summary>
internal sealed class RedrawWatch(ISettings settings)
{
    /// <summary>For measurements: draw every frame, as while animating.</summary>
    private readonly bool always = settings.Get(EnvironmentSettings.DrawEveryFrame) == "1";

    private long drawnVersion = -1;
    private (bool Focused, bool Minimized, bool Fullscreen) window;

    /// <summary>Whether the window came back or changed state since the last frame that asked <see cref="Due"/>; it takes nothing.</summary>
    public bool WindowChanged => WindowState() != window || WindowExposure.Pending;

    public bool Due(GameRuntime runtime, bool animating)
    {
        var now = WindowState();
        var windowChanged = now != window | WindowExposure.Take();
        window = now;
        if (now.Item2)
        {
            return false;
        }

        return always || windowChanged || animating || runtime.PictureVersion != drawnVersion;
    }

    private static (bool Focused, bool Minimized, bool Fullscreen) WindowState() => (Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));

    /// <summary>Call once the frame is drawn, with the version it showed.</summary>
    public void Drawn(long version) => drawnVersion = version;
}
