using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// raylib's log lines (its warnings, and the window library's errors, which it passes on) in the
/// game's log. While the window opens, a window library error before raylib has its window ready
/// means the window could not be made: raylib would go on with the window it does not have and
/// crash the process, so the run ends there instead, with a line saying what is missing.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string WindowLibraryError = "GLFW: Error: ";
    private const string DescriptionMark = " Description: ";

    // The window library's error codes that say more than that the window failed.
    private const int ApiUnavailable = 0x10006;
    private const int VersionUnavailable = 0x10007;
    private const int FormatUnavailable = 0x10009;
    private const int PlatformUnavailable = 0x1000E;

    private static ILog? log;
    private static Action<string>? refused;

    /// <summary>Takes raylib's log lines into <paramref name="into"/> from now on.</summary>
    public static void Listen(ILog into)
    {
        log = into;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>
    /// Runs <paramref name="open"/>, raylib's opening of the window. Where the window library
    /// refuses the window, <paramref name="whenRefused"/> gets the line to tell the player and the
    /// process ends with code 1 before raylib goes on.
    /// </summary>
    public static void Opening(Action open, Action<string> whenRefused)
    {
        refused = whenRefused;
        try
        {
            open();
        }
        finally
        {
            refused = null;
        }
    }

    /// <summary>
    /// The line that stops the game for a window library error logged as raylib logs them
    /// ("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig"), or null
    /// for any other line.
    /// </summary>
    internal static string? Refusal(string line, bool windows)
    {
        var mark = line.IndexOf(DescriptionMark, StringComparison.Ordinal);
        if (!line.StartsWith(WindowLibraryError, StringComparison.Ordinal) || mark < 0
            || !int.TryParse(line.AsSpan(WindowLibraryError.Length, mark - WindowLibraryError.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return null;
        }

        var description = line[(mark + DescriptionMark.Length)..].Trim();
        return code switch
        {
            ApiUnavailable or FormatUnavailable => $"no OpenGL 3.3: the display offers no OpenGL framebuffer ({description}); install the graphics card's driver{(windows ? "" : " (on Debian: libgl1-mesa-dri)")}",
            VersionUnavailable => $"no OpenGL 3.3: the graphics driver makes no OpenGL 3.3 context ({description}); the game needs 3.3 or later, so install the graphics card's driver",
            PlatformUnavailable when !windows => $"no display: the X display cannot be reached ({description})",
            _ => $"{(windows ? "no window" : "no display")}: the window could not be opened ({description})",
        };
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        var line = Logging.GetLogMessage((nint)format, (nint)arguments);
        // Not the window's handle: on Windows raylib reads it from the window it may not have.
        if (refused is { } stop && !Raylib.IsWindowReady() && Refusal(line, OperatingSystem.IsWindows()) is { } refusal)
        {
            stop(refusal);
            Environment.Exit(1);
        }

        var said = $"{((TraceLogLevel)level).ToString().ToUpperInvariant()}: {line}";
        if (level >= (int)TraceLogLevel.Error)
        {
            log?.Error(said);
        }
        else
        {
            log?.Info(said);
        }
    }
}
