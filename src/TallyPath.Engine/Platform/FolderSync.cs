using System.Runtime.InteropServices;

namespace TallyPath.Engine.Platform;

/// <summary>
/// Flushes a folder's own entries to disk, so that a rename inside it survives a power cut.
/// Linux does this with fsync on the folder; elsewhere the rename is left to the system.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            var descriptor = open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            // Some file systems cannot sync a folder; the rename itself has happened all the same.
            _ = fsync(descriptor);
            _ = close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: nothing to sync with.
        }
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc.so.6")]
    private static extern int close(int descriptor);
}
