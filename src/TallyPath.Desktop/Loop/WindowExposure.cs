using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// Notices when the window system asks for the window's picture again: without a compositor, a
/// window that was covered and is uncovered shows whatever lay over it until it is drawn anew, and
/// a loop at rest would never draw it.
/// </summary>
internal static unsafe class WindowExposure
{
    private static delegate* unmanaged[Cdecl]<nint, void> raylibRefresh;
    private static bool exposed;

    /// <summary>Listens once the window is open; says in one line why not where it cannot.</summary>
    public static void Install(ILog log)
    {
        if (WindowLibrary.Find(out var problem) is not { } glfw)
        {
            log.Error($"a window uncovered may stay stale until its picture changes: {problem}");
            return;
        }

        raylibRefresh = glfw.SetWindowRefreshCallback(glfw.Window, &OnRefresh);
    }

    /// <summary>True once after each time the window asked to be drawn again.</summary>
    public static bool Take()
    {
        var was = exposed;
        exposed = false;
        return was;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        exposed = true;
        if (raylibRefresh is not null)
        {
            raylibRefresh(window);
        }
    }
}
