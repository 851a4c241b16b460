using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Sleeps on the X connection the window library reads, as its own event wait does, and on an
/// eventfd that <see cref="Wake"/> writes: the timeout is the kernel's, so no other thread wakes.
/// </summary>
internal sealed unsafe partial class LinuxEventSleep : IEventSleep
{
    private const short PollIn = 0x1;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;

    private readonly nint display;
    private readonly int connection;
    private readonly Lock gate = new();
    private int wakes;

    private LinuxEventSleep(nint display, int wakes)
    {
        this.display = display;
        connection = XConnectionNumber(display);
        this.wakes = wakes;
    }

    /// <summary>The sleep on <paramref name="display"/>'s connection; null, with why not, where no eventfd can be made.</summary>
    public static LinuxEventSleep? For(nint display, out string why)
    {
        var wakes = eventfd(0, NonBlocking | CloseOnExec);
        if (wakes < 0)
        {
            why = $"no eventfd (error {Marshal.GetLastPInvokeError()})";
            return null;
        }

        why = "";
        return new LinuxEventSleep(display, wakes);
    }

    public void Sleep(TimeSpan most)
    {
        // Events already read off the connection (while drawing, say) wait in the X library's queue.
        if (XPending(display) > 0)
        {
            return;
        }

        var ticks = Math.Max(0, most.Ticks);
        var timeout = new TimeSpec { Seconds = ticks / TimeSpan.TicksPerSecond, Nanoseconds = ticks % TimeSpan.TicksPerSecond * 100 };
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = connection, Events = PollIn };
        fds[1] = new PollFd { Fd = wakes, Events = PollIn };
        if (ppoll(fds, 2, &timeout, 0) < 0 && Marshal.GetLastPInvokeError() != Interrupted)
        {
            // A connection that fails is the window library's to report when it reads; this rest just ends.
            return;
        }

        if ((fds[1].Revents & PollIn) != 0)
        {
            ulong count;
            _ = read(wakes, &count, sizeof(ulong));
        }
    }

    public void Wake()
    {
        // Under the gate, so no wake writes to the number of a descriptor closed meanwhile.
        lock (gate)
        {
            if (wakes >= 0)
            {
                ulong one = 1;
                _ = write(wakes, &one, sizeof(ulong));
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (wakes >= 0)
            {
                _ = close(wakes);
                wakes = -1;
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int eventfd(uint initial, int flags);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int ppoll(PollFd* fds, ulong count, TimeSpec* timeout, nint signals);

    [LibraryImport("libc.so.6")]
    private static partial nint read(int fd, void* buffer, nuint count);

    [LibraryImport("libc.so.6")]
    private static partial nint write(int fd, void* buffer, nuint count);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
