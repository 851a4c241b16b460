using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Input;

/// <summary>
/// Sees every left-button press and release as the window system reports it, with the pointer's
/// position at that moment. raylib compares the button frame to frame, so a press released within
/// one frame (a tap, a fast click) vanishes, and a flick's press is seen only where the pointer has
/// already gone. raylib's window library (GLFW, built into libraylib.so and not exported) reports
/// each event through callbacks; this chains its own in front of raylib's, found through the
/// library's symbol table.
/// </summary>
internal static unsafe class PointerEventHook
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly Queue<(bool Down, Vector2 Position)> Events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursor;
    private static Vector2 cursor;

    public static bool Installed { get; private set; }

    /// <summary>Chains the callbacks once the window is open; says in one line why not where it cannot.</summary>
    public static void Install(ILog log)
    {
        try
        {
            Installed = TryInstall(out var problem);
            if (!Installed)
            {
                log.Error($"quick clicks may be lost: {problem}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or IndexOutOfRangeException)
        {
            log.Error($"quick clicks may be lost: cannot read the window library's symbols ({e.Message})");
        }
    }

    /// <summary>The presses and releases since the last call, in order, in window pixels with y growing downward.</summary>
    public static IEnumerable<(bool Down, Vector2 Position)> Drain()
    {
        while (Events.TryDequeue(out var e))
        {
            yield return e;
        }
    }

    private static bool TryInstall(out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = "the press hook is only built for Linux";
            return false;
        }

        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var exported = NativeLibrary.GetExport(library, "GetWindowHandle");
        Dl_info info;
        if (dladdr(exported, &info) == 0 || info.FileName == 0)
        {
            problem = "the window library's file is unknown";
            return false;
        }

        var path = Marshal.PtrToStringUTF8(info.FileName)!;
        string[] wanted = ["GetWindowHandle", "glfwGetCurrentContext", "glfwGetCursorPos", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback"];
        var offsets = ElfSymbols.Find(path, wanted.ToHashSet(StringComparer.Ordinal));
        if (wanted.FirstOrDefault(name => !offsets.ContainsKey(name)) is { } missing)
        {
            problem = $"{path} does not list {missing}";
            return false;
        }

        // An exported function found both ways proves the offsets belong to the loaded library.
        if (info.Base + (nint)offsets["GetWindowHandle"] != exported)
        {
            problem = $"{path} is not the library that is loaded";
            return false;
        }

        var getContext = (delegate* unmanaged[Cdecl]<nint>)(info.Base + (nint)offsets["glfwGetCurrentContext"]);
        var getCursor = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)(info.Base + (nint)offsets["glfwGetCursorPos"]);
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(info.Base + (nint)offsets["glfwSetMouseButtonCallback"]);
        var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)(info.Base + (nint)offsets["glfwSetCursorPosCallback"]);

        var window = getContext();
        if (window == 0)
        {
            problem = "no window is open";
            return false;
        }

        double x, y;
        getCursor(window, &x, &y);
        cursor = new Vector2((float)x, (float)y);
        raylibButton = setButton(window, &OnButton);
        raylibCursor = setCursor(window, &OnCursor);
        problem = "";
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            Events.Enqueue((action == Press, cursor));
        }

        if (raylibButton is not null)
        {
            raylibButton(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        cursor = new Vector2((float)x, (float)y);
        if (raylibCursor is not null)
        {
            raylibCursor(window, x, y);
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
}
