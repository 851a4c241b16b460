using Raylib_cs;
using TallyPath.Engine.Settings;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Puts the window where the player left it (size, place, full screen), clamped to the monitor it
/// opens on; a first start gets about three quarters of that monitor's height, in portrait. While
/// the game runs it keeps the window's full screen in step with the setting and notes the last
/// place out of full screen, which <see cref="Remember"/> stores at quit.
/// </summary>
internal sealed class WindowPlacer(PlayerSettings settings, bool sizeGiven)
{
    /// <summary>A first start's share of the monitor's height, and the portrait shape of the window (9:16).</summary>
    private const float FirstHeightShare = 0.75f;
    private const float PortraitWidthPerHeight = 9f / 16f;

    /// <summary>Frames a start waits for the window to reach its place before full screen, which remembers the place to go back to.</summary>
    private const int SettleFrames = 30;

    private WindowPlacement? lastWindowed;
    private WindowPlacement? settling;
    private int settleFramesLeft;

    /// <summary>Where a window goes on one of <paramref name="monitors"/> (work areas), <paramref name="current"/> being the one it opened on.</summary>
    public static WindowPlacement Place(WindowPlacement? stored, IReadOnlyList<WindowPlacement> monitors, int current)
    {
        var opened = monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        if (stored is not { } left)
        {
            var height = Fit((int)MathF.Round(opened.Height * FirstHeightShare), WindowSize.Minimum.Height, opened.Height);
            var width = Fit((int)MathF.Round(height * PortraitWidthPerHeight), WindowSize.Minimum.Width, opened.Width);
            return new WindowPlacement(opened.X + Math.Max(0, (opened.Width - width) / 2), opened.Y + Math.Max(0, (opened.Height - height) / 2), width, height);
        }

        // The monitor under the window's middle, where it still is; else the one it opens on.
        var (middleX, middleY) = (left.X + left.Width / 2, left.Y + left.Height / 2);
        var area = monitors.FirstOrDefault(m => middleX >= m.X && middleX < m.X + m.Width && middleY >= m.Y && middleY < m.Y + m.Height, opened);
        var w = Fit(left.Width, WindowSize.Minimum.Width, area.Width);
        var h = Fit(left.Height, WindowSize.Minimum.Height, area.Height);
        return new WindowPlacement(Math.Clamp(left.X, area.X, Math.Max(area.X, area.X + area.Width - w)), Math.Clamp(left.Y, area.Y, Math.Max(area.Y, area.Y + area.Height - h)), w, h);
    }

    /// <summary>Right after the window opened: its place, size and full screen, unless --window asked for a window of its own size.</summary>
    public void PlaceAtStart()
    {
        if (sizeGiven)
        {
            settings.FullScreen = false;
            return;
        }

        var placed = Place(settings.Window, Monitors(), Raylib.GetCurrentMonitor());
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        settling = placed;
        settleFramesLeft = SettleFrames;
    }

    /// <summary>Every frame: full screen follows the setting (F11 and the settings change it), and the place out of it is noted.</summary>
    public void Follow()
    {
        if (settling is { } placed)
        {
            var now = Current();
            if (now != placed && --settleFramesLeft > 0)
            {
                return;
            }

            settling = null;
        }

        var full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (settings.FullScreen != full)
        {
            // Read the place now: the window may have moved since the last frame.
            if (!full)
            {
                lastWindowed = Current();
            }

            Raylib.ToggleBorderlessWindowed();
            return;
        }

        if (!full && !Raylib.IsWindowMinimized())
        {
            lastWindowed = Current();
        }
    }

    /// <summary>At quit: the last place out of full screen, for the next start; a run that --window sized leaves it alone.</summary>
    public void Remember()
    {
        // The window may have moved while the loop rested and ran no frame.
        if (settling is null && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen() && !Raylib.IsWindowMinimized())
        {
            lastWindowed = Current();
        }

        if (!sizeGiven && lastWindowed is { } windowed)
        {
            settings.Window = windowed;
        }
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static int Fit(int wanted, int least, int most) => Math.Max(least, Math.Min(wanted, most));

    private static List<WindowPlacement> Monitors()
    {
        var monitors = new List<WindowPlacement>();
        for (var i = 0; i < Math.Max(1, Raylib.GetMonitorCount()); i++)
        {
            if (WindowHooks.Current.WorkArea(i) is { } area)
            {
                monitors.Add(new WindowPlacement(area.X, area.Y, area.Width, area.Height));
            }
            else
            {
                var at = Raylib.GetMonitorPosition(i);
                monitors.Add(new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }
        }

        return monitors;
    }
}
