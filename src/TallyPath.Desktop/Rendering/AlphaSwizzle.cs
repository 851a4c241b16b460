using Raylib_cs;
using TallyPath.Desktop.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Shows a one-channel texture as white with that channel as alpha: what raylib's gray-and-alpha
/// format shows for coverage textures, in half the memory. raylib has no call for it, so the
/// graphics library's texture swizzle is reached through the window library; where it cannot be,
/// textures stay gray and alpha.
/// </summary>
internal sealed unsafe class AlphaSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private readonly delegate* unmanaged[Cdecl]<int, int, int*, void> setParameters;

    private AlphaSwizzle(delegate* unmanaged[Cdecl]<int, int, int*, void> setParameters) => this.setParameters = setParameters;

    /// <summary>The swizzle for the open window's graphics context, or null where it cannot be set.</summary>
    public static AlphaSwizzle? Find()
    {
        var function = WindowHooks.Current.GlFunction("glTexParameteriv");
        return function == 0 ? null : new AlphaSwizzle((delegate* unmanaged[Cdecl]<int, int, int*, void>)function);
    }

    /// <summary>Makes <paramref name="texture"/>, loaded as grayscale, read as white with its gray as alpha.</summary>
    public void Apply(Texture2D texture)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        setParameters(Texture2D, TextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }
}
