using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// The game is a window program on Windows, so Windows gives it no console of its own: started
/// from one, its output (--help, --version, a bad argument's line, the log) would go nowhere.
/// </summary>
internal static unsafe class WindowsConsole
{
    private const uint ParentProcess = unchecked((uint)-1);
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareWrite = 0x2;
    private const uint OpenExisting = 3;

    /// <summary>
    /// Writes the console's output to the console of the program that started the game, if there
    /// is one; output already redirected to a file or a pipe stays where it goes. Call it before
    /// anything writes to the console.
    /// </summary>
    public static void AttachToParent()
    {
        if (Reaches(StandardOutput) && Reaches(StandardError))
        {
            return;
        }

        if (AttachConsole(ParentProcess) == 0)
        {
            return;
        }

        nint console;
        fixed (char* name = "CONOUT$")
        {
            console = CreateFileW(name, GenericWrite, ShareWrite, 0, OpenExisting, 0, 0);
        }

        if (console is 0 or -1)
        {
            return;
        }

        foreach (var which in (int[])[StandardOutput, StandardError])
        {
            if (!Reaches(which))
            {
                _ = SetStdHandle(which, console);
            }
        }
    }

    private static bool Reaches(int which) => GetStdHandle(which) is not (0 or -1);

    [DllImport("kernel32.dll")]
    private static extern int AttachConsole(uint process);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    private static extern int SetStdHandle(int which, nint handle);

    [DllImport("kernel32.dll")]
    private static extern nint CreateFileW(char* name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
