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

    public bool Due(GameRuntime runtime, bool animating)
    {
        var now = (Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        var windowChanged = now != window | WindowExposure.Take();
        window = now;
        if (now.Item2)
        {
            return false;
        }

        return always || windowChanged || animating || runtime.PictureVersion != drawnVersion;
    }

    /// <summary>Call once the frame is drawn, with the version it showed.</summary>
    public void Drawn(long version) => drawnVersion = version;
}
