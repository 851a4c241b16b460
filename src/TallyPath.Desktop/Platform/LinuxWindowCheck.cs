using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Whether an X display can be reached. The connection made to find out is held until the window
/// is open: an X server that resets when its last client leaves (Xvfb does by default) refuses the
/// window library's own connection for a moment after this one closes.
/// </summary>
internal sealed partial class LinuxWindowCheck : IWindowCheck
{
    public string? Problem(out IDisposable? held)
    {
        held = null;
        return Display(ref held) is { } problem ? $"no display: {problem}" : null;
    }

    public void Tell(string line) => Console.Error.WriteLine(line);

    private static string? Display(ref IDisposable? held)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window library speaks X11 only; a Wayland session serves it through XWayland, which sets DISPLAY.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set (the game needs X11; on Wayland, XWayland provides it)";
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"cannot open the X display \"{display}\"";
            }

            held = new Connection(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"the X11 library (libX11.so.6) cannot be loaded: {e.Message}";
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display != IntPtr.Zero)
            {
                _ = XCloseDisplay(display);
                display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
