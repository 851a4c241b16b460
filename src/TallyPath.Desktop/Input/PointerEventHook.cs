using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Input;

/// <summary>
/// Sees every left-button press and release as the window system reports it, with the pointer's
/// position at that moment. raylib compares the button frame to frame, so a press released within
/// one frame (a tap, a fast click) vanishes, and a flick's press is seen only where the pointer has
/// already gone. raylib's window library reports each event through callbacks; this chains its
/// own in front of raylib's.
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
        if (WindowLibrary.Find(out var problem) is not { } glfw)
        {
            log.Error($"quick clicks may be lost: {problem}");
            return;
        }

        double x, y;
        glfw.GetCursorPos(glfw.Window, &x, &y);
        cursor = new Vector2((float)x, (float)y);
        raylibButton = glfw.SetMouseButtonCallback(glfw.Window, &OnButton);
        raylibCursor = glfw.SetCursorPosCallback(glfw.Window, &OnCursor);
        Installed = true;
    }

    /// <summary>The presses and releases since the last call, in order, in window pixels with y growing downward.</summary>
    public static IEnumerable<(bool Down, Vector2 Position)> Drain()
    {
        while (Events.TryDequeue(out var e))
        {
            yield return e;
        }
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
}
