/*
 * Probes for a usable OpenGL before raylib opens the real window, because raylib would otherwise
 * crash the process inside its own start. The start-up code calls Problem first: null means go on,
 * and a text is the line to log, hand to Tell and quit with. Problem makes a throwaway window and
 * passes its device context to OpenGl, which sets a pixel format, makes a context current and
 * reads the driver's version through AtLeast33, then tries CoreContext33. The steps depend on that
 * order, since the GL queries answer only while a context is current on the calling thread.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Whether Windows gives the game a window with OpenGL 3.3, the least raylib draws with: a hidden
/// window gets the driver's context and says its version, and a 3.3 core context is asked for
/// where the plain one says less. Where it is missing the player is told by a message box, unless
/// the game was started from a console, which gets the line.
/// </summary>
internal sealed unsafe class WindowsWindowCheck : IWindowCheck
{
    private const uint Popup = 0x80000000;
    private const uint DrawToWindow = 0x4;
    private const uint SupportOpenGl = 0x20;
    private const uint DoubleBuffer = 0x1;
    private const int Version = 0x1F02;
    private const int Renderer = 0x1F01;
    private const int ContextMajor = 0x2091;
    private const int ContextMinor = 0x2092;
    private const int ContextProfile = 0x9126;
    private const int CoreProfile = 0x1;
    private const int StandardError = -12;
    private const uint ErrorIcon = 0x10;

    public string? Problem()
    {
        nint window;
        // STATIC is a window class Windows itself registers, so the probe needs no class or window
        // procedure of its own. Without the visible style the one-pixel popup never shows.
        fixed (char* kind = "STATIC")
        {
            window = CreateWindowExW(0, kind, null, Popup, 0, 0, 1, 1, 0, 0, 0, 0);
        }

        if (window == 0)
        {
            return $"no window: Windows refuses the game a window (error {Marshal.GetLastPInvokeError()}); the game needs a desktop session";
        }

        var device = GetDC(window);
        // The finally runs on each way out of OpenGl, and the device context goes back before the
        // window it belongs to is destroyed.
        try
        {
            return OpenGl(device);
        }
        finally
        {
            _ = ReleaseDC(window, device);
            _ = DestroyWindow(window);
        }
    }

    public void Tell(string line)
    {
        // A handle of 0 means no standard error and -1 a failed query; both lead to the message
        // box. A parent console attached at start-up has already set this handle, so the line goes
        // there.
        var stderr = GetStdHandle(StandardError);
        if (stderr is not (0 or -1))
        {
            Console.Error.WriteLine(line);
            return;
        }

        fixed (char* text = line, title = "TallyPath")
        {
            _ = MessageBoxW(0, text, title, ErrorIcon);
        }
    }

    private static string? OpenGl(nint device)
    {
        // Fields not named here stay zero, which for PixelType asks for RGBA colour.
        var format = new PixelFormat
        {
            Size = (ushort)sizeof(PixelFormat),
            Version = 1,
            Flags = DrawToWindow | SupportOpenGl | DoubleBuffer,
            ColourBits = 32,
            DepthBits = 24,
        };
        // Windows picks the nearest format it has, not necessarily this one, and returns 0 on
        // failure. A window's pixel format can be set only once, so the probe must not use the
        // game's window.
        var chosen = ChoosePixelFormat(device, &format);
        if (chosen == 0 || SetPixelFormat(device, chosen, &format) == 0)
        {
            return "no OpenGL 3.3: the graphics driver offers no OpenGL pixel format; install the graphics card's own driver";
        }

        var context = wglCreateContext(device);
        if (context == 0 || wglMakeCurrent(device, context) == 0)
        {
            return "no OpenGL 3.3: the graphics driver makes no OpenGL context; install the graphics card's own driver";
        }

        try
        {
            var version = Text(glGetString(Version));
            var renderer = Text(glGetString(Renderer));
            // The core context is tried only when the plain version falls short. If both fail, the
            // message names the plain context's version.
            if (AtLeast33(version) || CoreContext33(device))
            {
                return null;
            }

            return $"no OpenGL 3.3: the graphics driver offers OpenGL {version} ({renderer}); the game needs 3.3 or later, so install the graphics card's own driver";
        }
        finally
        {
            // The context is made not current before it is deleted.
            _ = wglMakeCurrent(0, 0);
            _ = wglDeleteContext(context);
        }
    }

    /// <summary>Whether a version text ("4.5 (Compatibility Profile) Mesa 22.3.6", "3.3.0 - Build ...") is 3.3 or later.</summary>
    internal static bool AtLeast33(string version)
    {
        // "4.5 (Compatibility Profile) Mesa 22.3.6" is cut at the first space to "4.5" and
        // compared as (4, 5); "3.3.0" gives (3, 3) and passes, "3.2" fails. Comparing numbers
        // rather than text puts 3.10 above 3.3. "unknown" has a single part and counts as too old.
        var numbers = version.Split(' ')[0].Split('.');
        return numbers.Length >= 2
            && int.TryParse(numbers[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            && int.TryParse(numbers[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
            && (major, minor).CompareTo((3, 3)) >= 0;
    }

    /// <summary>Some drivers give a plain context an older version than they offer to one that asks for 3.3 core.</summary>
    private static bool CoreContext33(nint device)
    {
        fixed (byte* name = "wglCreateContextAttribsARB\0"u8)
        {
            // The function is an extension that opengl32.dll does not export, so the driver is
            // asked for it, which needs the plain context still current. Null means the driver
            // lacks it.
            var create = (delegate* unmanaged[Stdcall]<nint, nint, int*, nint>)wglGetProcAddress(name);
            if (create is null)
            {
                return false;
            }

            // Name and value pairs, closed by a single 0 that tells the driver where the list
            // ends.
            var attributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfile, 0 };
            var core = create(device, 0, attributes);
            if (core == 0)
            {
                return false;
            }

            // That the driver made it is the whole answer, so it is deleted without ever being
            // current.
            _ = wglDeleteContext(core);
            return true;
        }
    }

    private static string Text(byte* text) => text is null ? "unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown";

    /// <summary>
    /// Windows reads this memory by position, so the order and widths of the fields must stay as
    /// they are: 40 bytes in all, the value sent in Size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormat
    {
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColourBits;
        public fixed byte ColourDetail[6];
        public byte AlphaBits;
        public byte AlphaShift;
        public fixed byte Accumulation[5];
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask;
        public uint VisibleMask;
        public uint DamageMask;
    }

    /// <summary>
    /// SetLastError keeps the error code for the message in Problem; without it GetLastPInvokeError
    /// would not report this call's failure.
    /// </summary>
    [DllImport("user32.dll", SetLastError = true)]
    private static extern nint CreateWindowExW(uint extendedStyle, char* className, char* title, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint parameter);

    [DllImport("user32.dll")]
    private static extern int DestroyWindow(nint window);

    [DllImport("user32.dll")]
    private static extern nint GetDC(nint window);

    [DllImport("user32.dll")]
    private static extern int ReleaseDC(nint window, nint device);

    [DllImport("user32.dll")]
    private static extern int MessageBoxW(nint owner, char* text, char* caption, uint type);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("gdi32.dll")]
    private static extern int ChoosePixelFormat(nint device, PixelFormat* format);

    [DllImport("gdi32.dll")]
    private static extern int SetPixelFormat(nint device, int format, PixelFormat* descriptor);

    [DllImport("opengl32.dll")]
    private static extern nint wglCreateContext(nint device);

    [DllImport("opengl32.dll")]
    private static extern int wglMakeCurrent(nint device, nint context);

    [DllImport("opengl32.dll")]
    private static extern int wglDeleteContext(nint context);

    [DllImport("opengl32.dll")]
    private static extern nint wglGetProcAddress(byte* name);

    [DllImport("opengl32.dll")]
    private static extern byte* glGetString(int name);
}
