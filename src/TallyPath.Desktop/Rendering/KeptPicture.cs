using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The window's picture, kept in a window-sized framebuffer from one drawn frame to the next, so a
/// frame draws again only what changed and copies the picture onto the window: a software
/// renderer spends most of a frame filling blended pixels.
/// </summary>
internal sealed partial class KeptPicture(ILog log, ISettings settings) : IDisposable
{
    /// <summary>
    /// TALLYPATH_PICTURE_CACHE=0 (for tests and measurements) draws every frame whole, as does
    /// Mesa's no-op driver (GALLIUM_NOOP, used to measure draw calls without pixels): it fills no
    /// pixels, so there is nothing to save, and it crashes drawing after a framebuffer was used.
    /// </summary>
    private readonly bool enabled = settings.Get(EnvironmentSettings.PictureCache) != "0" && settings.Get(EnvironmentSettings.NoopDriver) is null;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    private static readonly nint GetError = WindowHooks.Current.GlFunction("glGetError");

    private RenderTexture2D texture;
    private bool held;
    private bool unavailable;

    /// <summary>Whether the blit is still to be tried, or has worked; a window with forced multisampling refuses it.</summary>
    private bool? blits;

    /// <summary>True when the framebuffer holds the last picture drawn, at this window size.</summary>
    public bool Holds(int width, int height) => held && texture.Texture.Width == width && texture.Texture.Height == height;

    /// <summary>Starts drawing into the framebuffer, made anew for a new window size; false when there can be none.</summary>
    public bool Begin(int width, int height)
    {
        if (unavailable || !enabled)
        {
            return false;
        }

        if (texture.Texture.Width != width || texture.Texture.Height != height)
        {
            Unload();
            texture = Load(width, height);

            // A driver without framebuffer objects: every frame is drawn whole.
            if (texture.Id == 0)
            {
                log.Info("no framebuffer for the kept picture; drawing every frame whole");
                unavailable = true;
                return false;
            }
        }

        Raylib.BeginTextureMode(texture);
        return true;
    }

    /// <summary>Ends drawing: the framebuffer now holds the frame's picture.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        held = true;
    }

    /// <summary>
    /// Copies the picture onto the window as it is: by a framebuffer blit where the driver has one
    /// (a plain copy, much cheaper for a software renderer than a window of textured pixels), else
    /// as a quad drawn without blending: text and edges blended into the texture left its alpha
    /// below 1 there, and blending again would darken them.
    /// </summary>
    public unsafe void Show()
    {
        Rlgl.DrawRenderBatchActive();
        var (width, height) = (texture.Texture.Width, texture.Texture.Height);
        if (blits is not false)
        {
            var check = blits is null && GetError is not 0;
            if (check)
            {
                // Errors left by earlier calls are not the blit's (a lost context keeps reporting one).
                for (var i = 0; i < 16 && ((delegate* unmanaged<uint>)GetError)() != 0; i++)
                {
                }
            }

            Rlgl.BindFramebuffer(ReadFramebuffer, texture.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            if (check && ((delegate* unmanaged<uint>)GetError)() != 0)
            {
                log.Info("the window refuses a framebuffer blit; copying the kept picture as a quad");
                blits = false;
            }
            else
            {
                blits = true;
                return;
            }
        }

        Rlgl.DisableColorBlend();

        // A render texture's rows run bottom up.
        Raylib.DrawTextureRec(texture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A framebuffer with a colour texture only, unlike raylib's render texture: a flat picture needs no depth buffer.</summary>
    private static unsafe RenderTexture2D Load(int width, int height)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var made = new RenderTexture2D
        {
            Id = Rlgl.LoadFramebuffer(),
            Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format },
        };
        Rlgl.EnableFramebuffer(made.Id);
        Rlgl.FramebufferAttach(made.Id, made.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(made.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Raylib.UnloadRenderTexture(made);
            return default;
        }

        return made;
    }

    /// <summary>What the framebuffer holds is not to be shown again: the next frame that keeps the picture draws it whole.</summary>
    public void Forget() => held = false;

    public void Dispose() => Unload();

    private void Unload()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture);
            texture = default;
        }

        held = false;
    }

    /// <summary>
    /// raylib's own framebuffer blit (nearest texels), which its C# binding declares without its
    /// arguments: copies the read framebuffer's rectangle onto the draw framebuffer's.
    /// </summary>
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
