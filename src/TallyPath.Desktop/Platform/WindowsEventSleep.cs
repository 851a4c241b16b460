using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Sleeps until a message for the thread's windows waits in its queue, as the window library's own
/// event wait does; <see cref="Wake"/> posts an empty message to the window, from any thread.
/// </summary>
internal sealed class WindowsEventSleep(nint window) : IEventSleep
{
    private const uint AllInput = 0x04FF;
    private const uint InputAvailable = 0x0004;
    private const uint NoMessage = 0x0000;

    private volatile bool closed;

    public void Sleep(TimeSpan most)
    {
        // Milliseconds rounded up: a rest never ends before its time.
        var milliseconds = (uint)Math.Clamp(Math.Ceiling(most.TotalMilliseconds), 0, uint.MaxValue - 1);

        // Messages already seen but not yet read count as waiting too.
        _ = MsgWaitForMultipleObjectsEx(0, 0, milliseconds, AllInput, InputAvailable);
    }

    public void Wake()
    {
        if (!closed)
        {
            _ = PostMessageW(window, NoMessage, 0, 0);
        }
    }

    public void Dispose() => closed = true;

    [DllImport("user32.dll")]
    private static extern uint MsgWaitForMultipleObjectsEx(uint count, nint handles, uint milliseconds, uint wakeMask, uint flags);

    [DllImport("user32.dll")]
    private static extern int PostMessageW(nint window, uint message, nint wParam, nint lParam);
}
