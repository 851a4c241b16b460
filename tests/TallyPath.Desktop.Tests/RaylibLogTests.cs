/*
 * Feeds single raylib log lines to RaylibLog.Refusal and checks the message it returns, or null
 * when the line is no reason to stop. The outcome depends on the GLFW error number, the
 * description and whether the platform is Windows.
 */
using TallyPath.Desktop.Platform;

namespace TallyPath.Desktop.Tests;

/// <summary>The window library's refusals, as raylib logs them, turned into the line that stops the game.</summary>
public sealed class RaylibLogTests
{
    /// <summary>
    /// Error 65550 gives "no display" for the X11 case and "no window" for the Windows one; the
    /// trailing space after ":4711" must be gone before the closing bracket.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", false, "no OpenGL 3.3: the graphics driver makes no OpenGL 3.3 context (GLX: Failed to create context: GLXBadFBConfig);")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", false, "no OpenGL 3.3: the display offers no OpenGL framebuffer (GLX: Failed to find a suitable GLXFBConfig);")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :4711 ", false, "no display: the X display cannot be reached (X11: Failed to open display :4711)")]
    [InlineData("GLFW: Error: 65550 Description: Win32: Failed to register window class", true, "no window: the window could not be opened (Win32: Failed to register window class)")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", false, "no display: the window could not be opened (X11: Failed to create window)")]
    public void A_window_library_error_says_what_is_missing(string line, bool windows, string said)
    {
        // Only the start is compared, since the first two expectations end at a semicolon and
        // further text may follow.
        Assert.StartsWith(said, RaylibLog.Refusal(line, windows), StringComparison.Ordinal);
    }

    /// <summary>
    /// Near misses: a GLFW line without an error number, one with a word in the number's place, and
    /// a failure from another raylib module.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW")]
    [InlineData("GLFW: Error: none Description: X11: Failed to open display")]
    [InlineData("FILEIO: [icon.png] Failed to open file")]
    public void Other_lines_stop_nothing(string line)
    {
        Assert.Null(RaylibLog.Refusal(line, windows: false));
    }
}
