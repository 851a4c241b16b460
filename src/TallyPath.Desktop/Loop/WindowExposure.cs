namespace TallyPath.Desktop.Loop;

/// <summary>
/// Notices when the window system asks for the window's picture again (<see cref="Platform.WindowHooks"/>
/// reports it): without a compositor, a window that was covered and is uncovered shows whatever
/// lay over it until it is drawn anew, and a loop at rest would never draw it.
/// </summary>
internal static class WindowExposure
{
    private static bool exposed;

    public static void Report() => exposed = true;

    /// <summary>True when the window asked to be drawn again since the last <see cref="Take"/>.</summary>
    public static bool Pending => exposed;

    /// <summary>True once after each time the window asked to be drawn again.</summary>
    public static bool Take()
    {
        var was = exposed;
        exposed = false;
        return was;
    }
}
