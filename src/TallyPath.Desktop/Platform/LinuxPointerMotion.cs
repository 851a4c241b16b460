using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Stops and restarts the X server's motion events for the game's window by taking pointer motion
/// out of the events the window selects and putting it back; keys, buttons and crossings come as ever.
/// </summary>
internal sealed unsafe partial class LinuxPointerMotion(nint display, nuint window)
{
    private const long PointerMotionMask = 1L << 6;

    /// <summary>The events the window library selected for the window, read once.</summary>
    private long? selected;

    public bool Paused { get; private set; }

    /// <summary>Stops (<paramref name="pause"/>) or restarts the motion events; false where the window's events cannot be read.</summary>
    public bool Pause(bool pause)
    {
        if (pause == Paused)
        {
            return true;
        }

        if (selected is null)
        {
            XWindowAttributes attributes;
            if (XGetWindowAttributes(display, window, &attributes) == 0)
            {
                return false;
            }

            selected = attributes.YourEventMask | PointerMotionMask;
        }

        _ = XSelectInput(display, window, pause ? selected.Value & ~PointerMotionMask : selected.Value);
        _ = XFlush(display);
        Paused = pause;
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public long AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, nuint window, XWindowAttributes* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nuint window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
