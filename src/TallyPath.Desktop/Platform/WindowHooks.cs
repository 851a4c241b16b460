using System.Numerics;
using TallyPath.Desktop.Input;
using TallyPath.Desktop.Loop;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>The window hooks of the platform the game runs on, and where their reports go.</summary>
internal static class WindowHooks
{
    public static IWindowHooks Current { get; } = OperatingSystem.IsWindows() ? new WindowsWindowHooks() : new LinuxWindowHooks();

    /// <summary>
    /// Listens once the window is open: presses go to <see cref="PointerEventHook"/>, requests to
    /// draw again to <see cref="WindowExposure"/>, the session's end to <paramref name="sessionEnding"/>.
    /// Says in one line why not where it cannot.
    /// </summary>
    public static void Listen(ILog log, Action sessionEnding)
    {
        if (Current.Listen(new Reports(sessionEnding)) is { } problem)
        {
            log.Error($"quick clicks may be lost, and a window uncovered may stay stale until its picture changes: {problem}");
            return;
        }

        PointerEventHook.Installed = true;
    }

    private sealed class Reports(Action sessionEnding) : IWindowEvents
    {
        public void Button(bool down, Vector2 at) => PointerEventHook.Report(down, at);

        public void Refresh() => WindowExposure.Report();

        public void SessionEnding() => sessionEnding();
    }
}
