using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Asks the window library for a window without depth and stencil buffers, which a flat picture
/// never uses: under a software renderer they are 4 bytes a pixel held from the window's first
/// moment. raylib resets the window library's hints just before it creates the window and sets no
/// such hint, but between the two it asks for its own OpenGL version through its exported
/// <c>rlGetVersion</c>, which the native build exports too and so answers first (Linux resolves a
/// library's calls to its exported functions in the program before the library itself). Nothing
/// changes where the call does not come this way (the JIT build, Windows, another raylib).
/// </summary>
internal static unsafe class FlatWindowHints
{
    /// <summary>The window library's function that sets a hint for the next window it creates.</summary>
    public const string WindowHint = "glfwWindowHint";

    private const int DepthBits = 0x21005;
    private const int StencilBits = 0x21006;

    private const uint Framebuffer = 0x8D40;
    private const uint Depth = 0x1801;
    private const uint AttachmentObjectType = 0x8CD0;

    /// <summary>Whether the hints were to be given: the program answers raylib's call.</summary>
    private static bool armed;

    private static delegate* unmanaged[Cdecl]<int, int, void> pending;
    private static delegate* unmanaged[Cdecl]<int> version;

    /// <summary>
    /// Call just before the window opens: its buffers are then asked for without depth and stencil,
    /// where the program exports the answer (the JIT build does not, and is spared looking).
    /// </summary>
    public static void Arm()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "rlGetVersion", out _))
        {
            pending = (delegate* unmanaged[Cdecl]<int, int, void>)LinuxWindowHooks.LibraryFunction(WindowHint);
            armed = pending is not null;
        }
    }

    /// <summary>
    /// Call once the window is open: where the hints were to be given and the window has a depth
    /// buffer all the same, says so in the log, so that a raylib whose window set-up no longer
    /// passes this way is noticed rather than silently costing the memory again.
    /// </summary>
    public static void Check(ILog log)
    {
        var query = armed ? WindowHooks.Current.GlFunction("glGetFramebufferAttachmentParameteriv") : 0;
        if (query == 0)
        {
            return;
        }

        var type = 0;
        ((delegate* unmanaged[Cdecl]<uint, uint, uint, int*, void>)query)(Framebuffer, Depth, AttachmentObjectType, &type);
        if (type != 0)
        {
            log.Info($"the window has a depth buffer all the same: raylib {(pending is null ? "made it after the hints were given" : "did not ask for its version while making it")}");
        }
    }

    /// <summary>raylib's own answer, with the hints given first while the window is still to be made.</summary>
    [UnmanagedCallersOnly(EntryPoint = "rlGetVersion", CallConvs = [typeof(CallConvCdecl)])]
    private static int GetVersion()
    {
        if (pending is not null)
        {
            pending(DepthBits, 0);
            pending(StencilBits, 0);
            pending = null;
        }

        if (version is null)
        {
            version = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), "rlGetVersion");
        }

        return version();
    }
}
