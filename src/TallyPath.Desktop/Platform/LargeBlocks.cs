using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Keeps the C library's large blocks (128 KB and more) mapped on their own, so that each goes back
/// to the system when it is freed. glibc raises that size each time such a block is freed, up to
/// 32 MB, and from then on the graphics driver's compiler takes its large scratch blocks from the
/// heap, where they stay resident when freed: at the first frame that is half a megabyte.
/// </summary>
internal static partial class LargeBlocks
{
    private const int MmapThreshold = -3;
    private const int Size = 128 * 1024;

    /// <summary>Call first, before the window and its driver: on Linux the size stays at glibc's default, no longer raised.</summary>
    public static void KeepApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // Refused, it leaves glibc as it was: nothing else to do.
            _ = mallopt(MmapThreshold, Size);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own ways.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);
}
