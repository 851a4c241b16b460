using System.Numerics;

namespace TallyPath.Desktop.Input;

/// <summary>
/// Every left-button press and release as the window system reports it, with the pointer's
/// position at that moment (<see cref="Platform.WindowHooks"/> reports them). raylib compares the
/// button frame to frame, so a press released within one frame (a tap, a fast click) vanishes, and
/// a flick's press is seen only where the pointer has already gone.
/// </summary>
internal static class PointerEventHook
{
    private static readonly Queue<(bool Down, Vector2 Position)> Events = new();

    /// <summary>True once the window system's presses are reported here.</summary>
    public static bool Installed { get; set; }

    /// <summary>A press or release at a window position, y growing downward.</summary>
    public static void Report(bool down, Vector2 at) => Events.Enqueue((down, at));

    /// <summary>The oldest press or release not yet taken, in window pixels with y growing downward; false when none is left.</summary>
    public static bool TryTake(out (bool Down, Vector2 Position) next) => Events.TryDequeue(out next);
}
