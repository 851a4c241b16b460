using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TallyPath.Engine.Platform;

/// <summary>
/// What .NET does not say on Linux: the type of a file. A file is opened without blocking (a FIFO
/// would wait for a writer forever) and its type is checked on the open descriptor, so a file
/// swapped in between cannot slip past. statx is used for its layout, the same on every architecture.
/// </summary>
internal static class UnixFiles
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int NoEntry = 2;
    private const int NotAFolder = 20;

    public static FileKind Kind(string path) => Stat(AtCurrentFolder, path, 0) is { } mode ? KindOf(mode) : FileKind.Missing;

    public static SafeFileHandle? OpenRegular(string path)
    {
        var descriptor = open(path, ReadOnlyNonBlocking);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotAFolder ? null : throw Failure(path, error);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var kind = KindOf(Stat(descriptor, "", AtEmptyPath) ?? 0);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new NotRegularFileException(path, kind);
        }

        return handle;
    }

    private static FileKind KindOf(int mode) => (mode & TypeMask) switch
    {
        RegularType => FileKind.Regular,
        FolderType => FileKind.Folder,
        _ => FileKind.Special,
    };

    /// <summary>The mode bits of a file, or null when there is none.</summary>
    private static int? Stat(int folder, string path, int flags)
    {
        var buffer = new byte[StatxSize];
        if (statx(folder, path, flags, StatxType, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotAFolder ? null : throw Failure(path, error);
        }

        return BitConverter.ToUInt16(buffer, ModeOffset);
    }

    private static IOException Failure(string path, int error) => new($"{path}: {Marshal.GetPInvokeErrorMessage(error)}");

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
