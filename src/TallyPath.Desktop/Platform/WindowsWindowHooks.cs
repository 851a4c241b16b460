using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// The window system's reports on Windows: the game's window procedure is put in front of the
/// window library's (subclassing the window raylib gives the handle of), and GL functions come
/// from wglGetProcAddress, or from opengl32.dll for the oldest ones, which it does not give.
/// </summary>
internal sealed unsafe class WindowsWindowHooks : IWindowHooks
{
    private const int WindowProcedure = -4;
    private const uint Paint = 0x000F;
    private const uint QueryEndSession = 0x0011;
    private const uint EndSession = 0x0016;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint DefaultToNull = 0;

    private static IWindowEvents? events;
    private static nint libraryProcedure;

    private nint opengl;

    public string? Listen(IWindowEvents listener)
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "no window is open";
        }

        events = listener;
        delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> procedure = &OnMessage;
        libraryProcedure = SetWindowLongPtrW(window, WindowProcedure, (nint)procedure);
        if (libraryProcedure == 0)
        {
            events = null;
            return $"the window procedure cannot be replaced (error {Marshal.GetLastPInvokeError()})";
        }

        return null;
    }

    public nint GlFunction(string name)
    {
        fixed (byte* text = Encoding.ASCII.GetBytes(name + "\0"))
        {
            // wglGetProcAddress answers for the context's extensions and newer functions; some drivers answer 1, 2, 3 or -1 for none.
            var function = wglGetProcAddress(text);
            if (function is not (0 or 1 or 2 or 3 or -1))
            {
                return function;
            }

            if (opengl == 0 && !NativeLibrary.TryLoad("opengl32.dll", out opengl))
            {
                return 0;
            }

            return NativeLibrary.TryGetExport(opengl, name, out var old) ? old : 0;
        }
    }

    /// <summary>Windows makes one move message of all the pointer's moves since its queue was last read: nothing to stop.</summary>
    public bool PausePointerMotion(bool pause) => false;

    public bool SamplePointer() => false;

    public void ReadKeyboardMap()
    {
    }

    /// <summary>A drift's moves cost a wake per reading of the queue, not per move: nothing to shield.</summary>
    public IPointerShield? PointerShield(out string? why)
    {
        why = null;
        return null;
    }

    public IEventSleep? EventSleep(out string why)
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            why = "no window is open";
            return null;
        }

        why = "";
        return new WindowsEventSleep(window);
    }

    public (int X, int Y, int Width, int Height)? WorkArea(int monitor)
    {
        if (monitor < 0 || monitor >= Raylib.GetMonitorCount())
        {
            return null;
        }

        // The monitor that holds raylib's position of it; its work area leaves out the task bar.
        var at = Raylib.GetMonitorPosition(monitor);
        var handle = MonitorFromPoint(new Point { X = (int)at.X, Y = (int)at.Y }, DefaultToNull);
        var info = new MonitorInfo { Size = (uint)sizeof(MonitorInfo) };
        if (handle == 0 || GetMonitorInfoW(handle, &info) == 0)
        {
            return null;
        }

        var work = info.Work;
        return work.Right > work.Left && work.Bottom > work.Top ? (work.Left, work.Top, work.Right - work.Left, work.Bottom - work.Top) : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case LeftButtonDown or LeftButtonUp:
                // The client position, signed: a captured pointer may be left of or above the window.
                events?.Button(message == LeftButtonDown, new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF)));
                break;
            case Paint:
                events?.Refresh();
                break;
            case QueryEndSession:
                return 1;
            case EndSession when wParam != 0:
                events?.SessionEnding();
                break;
        }

        return CallWindowProcW(libraryProcedure, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);

    [DllImport("opengl32.dll")]
    private static extern nint wglGetProcAddress(byte* name);

    [DllImport("user32.dll")]
    private static extern nint MonitorFromPoint(Point point, uint flags);

    [DllImport("user32.dll")]
    private static extern int GetMonitorInfoW(nint monitor, MonitorInfo* info);

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public int X;
        public int Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Box
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public uint Size;
        public Box Monitor;
        public Box Work;
        public uint Flags;
    }
}
