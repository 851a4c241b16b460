using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// The functions of raylib's window library (GLFW) that the game calls itself. GLFW is built into
/// libraylib.so without exporting them, so they are found in the library's symbol table, once, and
/// only for the window that is open.
/// </summary>
internal sealed unsafe class WindowLibrary
{
    private static readonly string[] Wanted = ["GetWindowHandle", "glfwGetCurrentContext", "glfwGetCursorPos", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetWindowRefreshCallback", "glfwGetProcAddress", "glfwGetMonitors", "glfwGetMonitorWorkarea"];

    /// <summary>Functions the game does without where the library lacks them.</summary>
    private static readonly string[] Optional = ["glfwPostEmptyEvent"];

    private static WindowLibrary? found;
    private static string problem = "";
    private static bool searched;

    private WindowLibrary(nint window, nint loadedAt, IReadOnlyDictionary<string, ulong> offsets)
    {
        Window = window;
        GetCursorPos = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)Address(loadedAt, offsets, "glfwGetCursorPos");
        SetMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)Address(loadedAt, offsets, "glfwSetMouseButtonCallback");
        SetCursorPosCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)Address(loadedAt, offsets, "glfwSetCursorPosCallback");
        SetWindowRefreshCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)Address(loadedAt, offsets, "glfwSetWindowRefreshCallback");
        GetProcAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)Address(loadedAt, offsets, "glfwGetProcAddress");
        GetMonitors = (delegate* unmanaged[Cdecl]<int*, nint*>)Address(loadedAt, offsets, "glfwGetMonitors");
        GetMonitorWorkarea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)Address(loadedAt, offsets, "glfwGetMonitorWorkarea");
        PostEmptyEvent = offsets.ContainsKey("glfwPostEmptyEvent") ? (delegate* unmanaged[Cdecl]<void>)Address(loadedAt, offsets, "glfwPostEmptyEvent") : null;
    }

    /// <summary>The open window, as the window library knows it.</summary>
    public nint Window { get; }

    public delegate* unmanaged[Cdecl]<nint, double*, double*, void> GetCursorPos { get; }

    /// <summary>Each callback setter returns the callback it replaces, so the game can chain in front of raylib's.</summary>
    public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> SetMouseButtonCallback { get; }

    public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>> SetCursorPosCallback { get; }

    public delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>> SetWindowRefreshCallback { get; }

    /// <summary>Wakes a thread waiting for the window's events; callable from any thread. Null where the library lacks it.</summary>
    public delegate* unmanaged[Cdecl]<void> PostEmptyEvent { get; }

    private delegate* unmanaged[Cdecl]<byte*, nint> GetProcAddress { get; }

    private delegate* unmanaged[Cdecl]<int*, nint*> GetMonitors { get; }

    private delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void> GetMonitorWorkarea { get; }

    /// <summary>
    /// The part of monitor <paramref name="monitor"/> (raylib's number) that windows may take, without
    /// the desktop's panels, in screen pixels; null where the window library cannot say.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? WorkArea(int monitor)
    {
        if (Find(out _) is not { } glfw)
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

    /// <summary>A function of the graphics library for the open window's context, by name; zero where there is none or the window library cannot be reached.</summary>
    public static nint GlFunction(string name)
    {
        if (Find(out _) is not { } glfw)
        {
            return 0;
        }

        fixed (byte* text = Encoding.ASCII.GetBytes(name + "\0"))
        {
            return glfw.GetProcAddress(text);
        }
    }

    /// <summary>The window library of the open window, or null with why not in a few words.</summary>
    public static WindowLibrary? Find(out string why)
    {
        if (!searched)
        {
            searched = true;
            try
            {
                found = Search(out problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or IndexOutOfRangeException)
            {
                problem = $"cannot read the window library's symbols ({e.Message})";
            }
        }

        why = problem;
        return found;
    }

    private static WindowLibrary? Search(out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window library's functions are only looked up on Linux";
            return null;
        }

        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var exported = NativeLibrary.GetExport(library, "GetWindowHandle");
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

        var window = ((delegate* unmanaged[Cdecl]<nint>)Address(info.Base, offsets, "glfwGetCurrentContext"))();
        if (window == 0)
        {
            problem = "no window is open";
            return null;
        }

        problem = "";
        return new WindowLibrary(window, info.Base, offsets);
    }

    private static nint Address(nint loadedAt, IReadOnlyDictionary<string, ulong> offsets, string name) => loadedAt + (nint)offsets[name];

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
}
