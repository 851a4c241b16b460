using System.Runtime.InteropServices;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Whether an X display can be reached and gives an OpenGL 3.3 core context, which raylib asks
/// for. The connection made to find out is held until the window is open: an X server that resets
/// when its last client leaves (Xvfb does by default) refuses the window library's own connection
/// for a moment after this one closes.
/// </summary>
internal sealed unsafe partial class LinuxWindowCheck(ISettings settings) : IWindowCheck
{
    private const int RenderType = 0x8011;
    private const int RgbaBit = 0x1;
    private const int DrawableType = 0x8010;
    private const int WindowBit = 0x1;
    private const int ContextMajor = 0x2091;
    private const int ContextMinor = 0x2092;
    private const int ContextProfile = 0x9126;
    private const int CoreProfile = 0x1;
    private const int RendererCoreProfileVersion = 0x818A;

    /// <summary>GLX alone, which the window library loads too; libGL.so.1 would bring half a megabyte more that nothing else uses.</summary>
    private const string Glx = "libGLX.so.0";

    public string? Problem(out IDisposable? held)
    {
        held = null;
        if (Display(ref held) is { } problem)
        {
            return $"no display: {problem}";
        }

        return ((Connection)held!).OpenGl33() is { } missing ? $"no OpenGL 3.3: {missing}" : null;
    }

    public void Tell(string line) => Console.Error.WriteLine(line);

    private string? Display(ref IDisposable? held)
    {
        var display = settings.Get(EnvironmentSettings.Display);
        if (string.IsNullOrEmpty(display))
        {
            // The window library speaks X11 only; a Wayland session serves it through XWayland, which sets DISPLAY.
            return string.IsNullOrEmpty(settings.Get(EnvironmentSettings.WaylandDisplay))
                ? "DISPLAY is not set"
                : "DISPLAY is not set (the game needs X11; on Wayland, XWayland provides it)";
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"cannot open the X display \"{display}\"";
            }

            held = new Connection(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"the X11 library (libX11.so.6) cannot be loaded: {e.Message}";
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        /// <summary>
        /// Null when the display makes an OpenGL 3.3 core context; otherwise why not. Mesa says its
        /// highest core version without a context; other drivers are asked for the context, which
        /// is only made and dropped again (a second context before the window's costs about 5 ms
        /// under llvmpipe). A refusal comes as an X error, which would otherwise end the process,
        /// so errors are let pass meanwhile.
        /// </summary>
        public string? OpenGl33()
        {
            try
            {
                var attributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, 0 };
                int count;
                var configs = glXChooseFBConfig(display, XDefaultScreen(display), attributes, &count);
                if (configs is null || count == 0)
                {
                    return "the display offers no OpenGL framebuffer; install the graphics card's driver (on Debian: libgl1-mesa-dri)";
                }

                try
                {
                    if (MesaCoreVersion() is { } version)
                    {
                        return version.CompareTo((3, 3)) >= 0 ? null : Refused;
                    }

                    fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                    {
                        var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
                        if (create is null)
                        {
                            return "the graphics driver cannot be asked for an OpenGL 3.3 context; install the graphics card's driver";
                        }

                        var context = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfile, 0 };
                        var before = XSetErrorHandler(&IgnoreError);
                        var made = create(display, configs[0], 0, 1, context);
                        _ = XSync(display, 0);
                        _ = XSetErrorHandler(before);
                        if (made == 0)
                        {
                            return Refused;
                        }

                        glXDestroyContext(display, made);
                        return null;
                    }
                }
                finally
                {
                    _ = XFree(configs);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return $"the OpenGL library ({Glx}) cannot be loaded: {e.Message}";
            }
        }

        private const string Refused = "the graphics driver makes no OpenGL 3.3 context; the game needs 3.3 or later, so install the graphics card's driver";

        /// <summary>The highest OpenGL core version a Mesa driver offers (MESA_GL_VERSION_OVERRIDE included), or null where the driver does not say.</summary>
        private (uint Major, uint Minor)? MesaCoreVersion()
        {
            var screen = XDefaultScreen(display);
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_query_renderer"))
            {
                return null;
            }

            fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
            {
                var query = (delegate* unmanaged[Cdecl]<nint, int, int, int, uint*, int>)glXGetProcAddressARB(name);
                var version = stackalloc uint[3];
                return query is not null && query(display, screen, 0, RendererCoreProfileVersion, version) != 0 ? (version[0], version[1]) : null;
            }
        }

        public void Dispose()
        {
            if (display != IntPtr.Zero)
            {
                _ = XCloseDisplay(display);
                display = IntPtr.Zero;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Glx)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Glx)]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(Glx)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Glx)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
