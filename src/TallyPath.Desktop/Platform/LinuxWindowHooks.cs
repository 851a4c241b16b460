using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// The window system's reports on Linux, through raylib's window library (GLFW): its callbacks,
/// with the game's chained in front of raylib's, and its GL lookup. GLFW is built into
/// libraylib.so without exporting them, so they are found in the library's symbol table, once,
/// and only for the window that is open.
/// </summary>
internal sealed unsafe partial class LinuxWindowHooks : IWindowHooks
{
    private const int LeftButton = 0;
    private const int Press = 1;

    /// <summary>Any key's lookup makes the X library read the keyboard's map; Tab's is as good as any.</summary>
    private const nuint TabKeysym = 0xff09;

    private static readonly string[] Wanted = ["GetWindowHandle", "glfwGetCurrentContext", "glfwGetCursorPos", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetWindowRefreshCallback", "glfwGetProcAddress", "glfwGetMonitors", "glfwGetMonitorWorkarea"];

    /// <summary>Functions the game does without where the library lacks them.</summary>
    private static readonly string[] Optional = ["glfwGetX11Display", "glfwGetX11Window", FlatWindowHints.WindowHint];

    private static IWindowEvents? events;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursor;
    private static delegate* unmanaged[Cdecl]<nint, void> raylibRefresh;
    private static Vector2 cursor;
    private static delegate* unmanaged[Cdecl]<nint, double*, double*, void> getCursorPos;

    /// <summary>The window's motion events, where the window library says its X display and window.</summary>
    private static LinuxPointerMotion? motion;

    /// <summary>The window's pointer shield, where the window library says its X display and window.</summary>
    private static LinuxPointerShield? shield;

    private static (nint LoadedAt, Dictionary<string, ulong> Offsets)? libraryFile;
    private static string locateProblem = "";
    private static bool located;

    private Library? found;
    private string problem = "";
    private bool searched;

    public string? Listen(IWindowEvents listener)
    {
        if (Find() is not { } glfw)
        {
            return problem;
        }

        events = listener;
        getCursorPos = glfw.GetCursorPos;
        double x, y;
        glfw.GetCursorPos(glfw.Window, &x, &y);
        cursor = new Vector2((float)x, (float)y);
        if (glfw.GetX11Display is not null && glfw.GetX11Window is not null && glfw.GetX11Display() is not 0 and var display && glfw.GetX11Window(glfw.Window) is not 0 and var window)
        {
            motion = new LinuxPointerMotion(display, window);
            shield = new LinuxPointerShield(display, window);
        }

        raylibButton = glfw.SetMouseButtonCallback(glfw.Window, &OnButton);
        raylibCursor = glfw.SetCursorPosCallback(glfw.Window, &OnCursor);
        raylibRefresh = glfw.SetWindowRefreshCallback(glfw.Window, &OnRefresh);
        return null;
    }

    public nint GlFunction(string name)
    {
        if (Find() is not { } glfw)
        {
            return 0;
        }

        fixed (byte* text = Encoding.ASCII.GetBytes(name + "\0"))
        {
            return glfw.GetProcAddress(text);
        }
    }

    public (int X, int Y, int Width, int Height)? WorkArea(int monitor)
    {
        if (Find() is not { } glfw)
        {
            return null;
        }

        int count;
        var monitors = glfw.GetMonitors(&count);
        if (monitors is null || monitor < 0 || monitor >= count)
        {
            return null;
        }

        int x, y, width, height;
        glfw.GetMonitorWorkarea(monitors[monitor], &x, &y, &width, &height);
        return width > 0 && height > 0 ? (x, y, width, height) : null;
    }

    public IEventSleep? EventSleep(out string why)
    {
        if (Find() is not { } glfw)
        {
            why = problem;
            return null;
        }

        var display = glfw.GetX11Display is null ? 0 : glfw.GetX11Display();
        if (display == 0)
        {
            why = "the window library does not say its X display";
            return null;
        }

        return LinuxEventSleep.For(display, out why);
    }

    public bool PausePointerMotion(bool pause) => motion?.Pause(pause) == true;

    public void ReadKeyboardMap()
    {
        if (Find() is { } glfw && glfw.GetX11Display is not null && glfw.GetX11Display() is not 0 and var display)
        {
            XKeysymToKeycode(display, TabKeysym);
        }
    }

    public IPointerShield? PointerShield(out string? why)
    {
        why = shield is null ? "the window library does not say its X display and window" : null;
        return shield;
    }

    public bool SamplePointer()
    {
        if (Find() is not { } glfw)
        {
            return false;
        }

        double x, y;
        glfw.GetCursorPos(glfw.Window, &x, &y);
        if (x < 0 || y < 0 || x >= Raylib.GetScreenWidth() || y >= Raylib.GetScreenHeight())
        {
            return false;
        }

        Moved(glfw.Window, x, y);
        return true;
    }

    /// <summary>
    /// A function of the window library that it keeps to itself, by name, found before the window
    /// opens as well as after; zero where the library does not list it.
    /// </summary>
    public static nint LibraryFunction(string name) =>
        Locate(out _) is { } library && library.Offsets.ContainsKey(name) ? Address(library.LoadedAt, library.Offsets, name) : 0;

    private Library? Find()
    {
        if (!searched)
        {
            searched = true;
            found = Search(out problem);
        }

        return found;
    }

    private static Library? Search(out string problem)
    {
        if (Locate(out problem) is not { } library)
        {
            return null;
        }

        var window = ((delegate* unmanaged[Cdecl]<nint>)Address(library.LoadedAt, library.Offsets, "glfwGetCurrentContext"))();
        if (window == 0)
        {
            problem = "no window is open";
            return null;
        }

        return new Library(window, library.LoadedAt, library.Offsets);
    }

    /// <summary>The loaded window library's base and its symbols' offsets, read once (its tables are a quarter of a megabyte).</summary>
    private static (nint LoadedAt, Dictionary<string, ulong> Offsets)? Locate(out string problem)
    {
        if (!located)
        {
            located = true;
            try
            {
                libraryFile = Read(out locateProblem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or IndexOutOfRangeException)
            {
                locateProblem = $"cannot read the window library's symbols ({e.Message})";
            }
        }

        problem = locateProblem;
        return libraryFile;
    }

    private static (nint LoadedAt, Dictionary<string, ulong> Offsets)? Read(out string problem)
    {
        var loaded = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var exported = NativeLibrary.GetExport(loaded, "GetWindowHandle");
        Dl_info info;
        if (dladdr(exported, &info) == 0 || info.FileName == 0)
        {
            problem = "the window library's file is unknown";
            return null;
        }

        var path = Marshal.PtrToStringUTF8(info.FileName)!;
        var offsets = ElfSymbols.Find(path, Wanted.Concat(Optional).ToHashSet(StringComparer.Ordinal));
        if (Wanted.FirstOrDefault(name => !offsets.ContainsKey(name)) is { } missing)
        {
            problem = $"{path} does not list {missing}";
            return null;
        }

        // An exported function found both ways proves the offsets belong to the loaded library.
        if (Address(info.Base, offsets, "GetWindowHandle") != exported)
        {
            problem = $"{path} is not the library that is loaded";
            return null;
        }

        problem = "";
        return (info.Base, offsets);
    }

    private static nint Address(nint loadedAt, Dictionary<string, ulong> offsets, string name) => loadedAt + (nint)offsets[name];

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Without motion events the last position heard may be old: ask the server where the press is.
        // A press ends the shield's drift, so what follows it is heard move by move.
        if (motion is { Paused: true } || shield is { Covered: not null })
        {
            _ = shield?.Cover(null, out _);
            double x, y;
            getCursorPos(window, &x, &y);
            Moved(window, x, y);
        }

        if (button == LeftButton)
        {
            events?.Button(action == Press, cursor);
        }

        if (raylibButton is not null)
        {
            raylibButton(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y) => Moved(window, x, y);

    /// <summary>The pointer is at (x, y) in the window: the hook's position and raylib's follow.</summary>
    private static void Moved(nint window, double x, double y)
    {
        cursor = new Vector2((float)x, (float)y);
        if (raylibCursor is not null)
        {
            raylibCursor(window, x, y);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        events?.Refresh();
        if (raylibRefresh is not null)
        {
            raylibRefresh(window);
        }
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(nint address, Dl_info* info);

    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>The functions of the window library that the game calls, for the open window.</summary>
    private sealed class Library
    {
        public Library(nint window, nint loadedAt, Dictionary<string, ulong> offsets)
        {
            Window = window;
            GetCursorPos = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)Address(loadedAt, offsets, "glfwGetCursorPos");
            SetMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)Address(loadedAt, offsets, "glfwSetMouseButtonCallback");
            SetCursorPosCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)Address(loadedAt, offsets, "glfwSetCursorPosCallback");
            SetWindowRefreshCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)Address(loadedAt, offsets, "glfwSetWindowRefreshCallback");
            GetProcAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)Address(loadedAt, offsets, "glfwGetProcAddress");
            GetMonitors = (delegate* unmanaged[Cdecl]<int*, nint*>)Address(loadedAt, offsets, "glfwGetMonitors");
            GetMonitorWorkarea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)Address(loadedAt, offsets, "glfwGetMonitorWorkarea");
            GetX11Display = offsets.ContainsKey("glfwGetX11Display") ? (delegate* unmanaged[Cdecl]<nint>)Address(loadedAt, offsets, "glfwGetX11Display") : null;
            GetX11Window = offsets.ContainsKey("glfwGetX11Window") ? (delegate* unmanaged[Cdecl]<nint, nuint>)Address(loadedAt, offsets, "glfwGetX11Window") : null;
        }

        /// <summary>The X window of a window of the library; null where the library lacks it.</summary>
        public delegate* unmanaged[Cdecl]<nint, nuint> GetX11Window { get; }

        /// <summary>The X display the library reads the window's events from; null where the library lacks it (built without X11).</summary>
        public delegate* unmanaged[Cdecl]<nint> GetX11Display { get; }

        public nint Window { get; }

        public delegate* unmanaged[Cdecl]<nint, double*, double*, void> GetCursorPos { get; }

        /// <summary>Each callback setter returns the callback it replaces, so the game can chain in front of raylib's.</summary>
        public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> SetMouseButtonCallback { get; }

        public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>> SetCursorPosCallback { get; }

        public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>> SetWindowRefreshCallback { get; }

        public delegate* unmanaged[Cdecl]<byte*, nint> GetProcAddress { get; }

        public delegate* unmanaged[Cdecl]<int*, nint*> GetMonitors { get; }

        public delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void> GetMonitorWorkarea { get; }
    }

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);
}
