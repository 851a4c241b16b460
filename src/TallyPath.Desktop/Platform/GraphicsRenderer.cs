using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Platform;

/// <summary>What draws the open window, as its graphics library names itself: for a log that tells a software renderer from a card.</summary>
internal static unsafe class GraphicsRenderer
{
    private const int GlRenderer = 0x1F01;
    private const int GlVersion = 0x1F02;

    /// <summary>E.g. "llvmpipe (LLVM 19.1.7, 256 bits), OpenGL 4.5 (Core Profile) Mesa 25.0.7"; "unknown" where the library cannot be asked.</summary>
    public static string Describe()
    {
        var getString = (delegate* unmanaged[Cdecl]<int, byte*>)WindowHooks.Current.GlFunction("glGetString");
        if (getString is null)
        {
            return "unknown";
        }

        return $"{Marshal.PtrToStringUTF8((nint)getString(GlRenderer)) ?? "unknown"}, OpenGL {Marshal.PtrToStringUTF8((nint)getString(GlVersion)) ?? "unknown"}";
    }
}
