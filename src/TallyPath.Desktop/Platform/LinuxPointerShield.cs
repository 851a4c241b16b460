using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// An InputOnly child of the game's X window that lets no motion propagate from inside it and
/// selects none itself, so the X server reports a pointer moving inside it to no one. Presses,
/// releases, keys and the wheel still propagate to the game's window (their coordinates translated
/// to it), and the pointer leaving it brings the game's window an EnterNotify with where it is. It
/// has no cursor of its own, so the window's cursor shows through.
/// </summary>
internal sealed unsafe partial class LinuxPointerShield(nint display, nuint window) : IPointerShield
{
    private const uint InputOnly = 2;
    private const nuint EventMaskValue = 1 << 11;
    private const nuint DoNotPropagateValue = 1 << 12;

    /// <summary>PointerMotionMask, and Button1MotionMask to Button5MotionMask and ButtonMotionMask.</summary>
    private const long AnyMotion = (1L << 6) | (0b111111L << 8);

    /// <summary>Whether the X server refused a request since the error handler was put in.</summary>
    private static bool refused;

    private nuint child;
    private string? broken;

    public (int X, int Y, int Width, int Height)? Covered { get; private set; }

    public bool Cover((int X, int Y, int Width, int Height)? area, out string why)
    {
        why = broken ?? "";
        if (broken is not null)
        {
            return false;
        }

        if (area == Covered)
        {
            return true;
        }

        if (area is not { } to)
        {
            _ = XUnmapWindow(display, child);
        }
        else if (child == 0 && !Make(to, out why))
        {
            broken = why;
            return false;
        }
        else
        {
            _ = XMoveResizeWindow(display, child, to.X, to.Y, (uint)to.Width, (uint)to.Height);
            if (Covered is null)
            {
                _ = XMapWindow(display, child);
            }
        }

        _ = XFlush(display);
        Covered = area;
        return true;
    }

    public void Dispose()
    {
        if (child != 0)
        {
            _ = XDestroyWindow(display, child);
            _ = XFlush(display);
            child = 0;
        }

        Covered = null;
    }

    /// <summary>Makes the child, once, waiting for the server's answer: a refusal later would end the process in the X library's default handler.</summary>
    private bool Make((int X, int Y, int Width, int Height) at, out string why)
    {
        var attributes = new XSetWindowAttributes { EventMask = 0, DoNotPropagateMask = AnyMotion };
        refused = false;
        var previous = XSetErrorHandler(&OnError);
        var made = XCreateWindow(display, window, at.X, at.Y, (uint)at.Width, (uint)at.Height, 0, 0, InputOnly, 0, EventMaskValue | DoNotPropagateValue, &attributes);
        _ = XSync(display, 0);
        _ = XSetErrorHandler(previous);
        if (refused)
        {
            why = "the X server refused an input-only window";
            return false;
        }

        child = made;
        why = "";
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        refused = true;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XSetWindowAttributes
    {
        public nuint BackgroundPixmap, BackgroundPixel, BorderPixmap, BorderPixel;
        public int BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public long EventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nuint Colormap, Cursor;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nuint XCreateWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, int depth, uint windowClass, nint visual, nuint valueMask, XSetWindowAttributes* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XMoveResizeWindow(nint display, nuint window, int x, int y, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
