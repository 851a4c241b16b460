using Raylib_cs;
using TallyPath.Engine.Hosting;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// Decides whether a frame must be drawn: when the picture moved (the tree or the window's size),
/// the renderer is still animating, or the window came back (focus, restored, full screen,
/// uncovered), since the window system may have dropped what was drawn. Otherwise the last picture
/// stays on screen.
/// </summary>
internal sealed class RedrawWatch
{
    /// <summary>For measurements: draw every frame, as while animating.</summary>
    private static readonly bool Always = Environment.GetEnvironmentVariable("TALLYPATH_DRAW_EVERY_FRAME") == "1";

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

        return Always || windowChanged || animating || runtime.PictureVersion != drawnVersion;
    }

    /// <summary>Call once the frame is drawn, with the version it showed.</summary>
    public void Drawn(long version) => drawnVersion = version;
}
