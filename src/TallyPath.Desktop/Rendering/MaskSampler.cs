using Raylib_cs;
using TallyPath.Desktop.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Bilinear filtering without mipmaps for the font's texture while only shapes are drawn from it:
/// their masks are never drawn smaller than made, so the picture is the one trilinear filtering
/// gives, and a software renderer no longer works out each pixel's mipmap level. Letters, drawn
/// smaller than made, keep the texture's own trilinear filtering. A sampler object on texture
/// unit 0 overrides the texture's filtering while it is bound; what is batched is drawn before
/// each change, as the batch reads the state it is drawn with.
/// </summary>
internal sealed unsafe class MaskSampler : IDisposable
{
    private const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, TextureWrapS = 0x2802, TextureWrapT = 0x2803;
    private const int Linear = 0x2601, Repeat = 0x2901;

    private readonly delegate* unmanaged[Cdecl]<uint, uint, void> bind;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> delete;
    private uint id;

    private MaskSampler(nint bind, nint delete, uint id)
    {
        this.bind = (delegate* unmanaged[Cdecl]<uint, uint, void>)bind;
        this.delete = (delegate* unmanaged[Cdecl]<int, uint*, void>)delete;
        this.id = id;
    }

    /// <summary>The sampler, or null where the driver has no sampler objects (before OpenGL 3.3).</summary>
    public static MaskSampler? Make()
    {
        var (generate, parameter, bind, delete) = (Function("glGenSamplers"), Function("glSamplerParameteri"), Function("glBindSampler"), Function("glDeleteSamplers"));
        if (generate == 0 || parameter == 0 || bind == 0 || delete == 0)
        {
            return null;
        }

        uint id = 0;
        ((delegate* unmanaged[Cdecl]<int, uint*, void>)generate)(1, &id);
        if (id == 0)
        {
            return null;
        }

        // Wrapping as raylib sets it on its textures; a mask never reaches the texture's edge.
        var set = (delegate* unmanaged[Cdecl]<uint, int, int, void>)parameter;
        set(id, TextureMinFilter, Linear);
        set(id, TextureMagFilter, Linear);
        set(id, TextureWrapS, Repeat);
        set(id, TextureWrapT, Repeat);
        return new MaskSampler(bind, delete, id);
    }

    /// <summary>From here on textures are filtered bilinearly, without mipmaps.</summary>
    public void Bind()
    {
        Rlgl.DrawRenderBatchActive();
        bind(0, id);
    }

    /// <summary>From here on each texture is filtered as it is set.</summary>
    public void Unbind()
    {
        Rlgl.DrawRenderBatchActive();
        bind(0, 0);
    }

    public void Dispose()
    {
        if (id != 0)
        {
            var made = id;
            delete(1, &made);
            id = 0;
        }
    }

    private static nint Function(string name) => WindowHooks.Current.GlFunction(name);
}
