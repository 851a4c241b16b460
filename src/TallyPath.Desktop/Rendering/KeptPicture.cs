using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The window's picture, kept in a window-sized framebuffer from one drawn frame to the next, so a
/// frame draws again only what changed and copies the picture onto the window: a software
/// renderer spends most of a frame filling blended pixels. The framebuffer's pixels are kept in the
/// window's own order (blue, green, red, alpha; the top row first, drawn with the clip origin at the
/// upper left, which a driver rasterises exactly as it does the window), so that copying them is a
/// plain copy: Mesa's software renderer otherwise draws the copy as a window-sized textured quad.
/// With no depth buffer bound, it also fills each quad as one rectangle rather than two triangles.
/// </summary>
internal sealed partial class KeptPicture(ILog log, ISettings settings) : IDisposable
{
    /// <summary>
    /// TALLYPATH_PICTURE_CACHE=0 (for tests and measurements) keeps nothing: every frame is drawn
    /// whole, into the framebuffer as at a screen change or a resize.
    /// </summary>
    private readonly bool keeps = settings.Get(EnvironmentSettings.PictureCache) != "0";

    /// <summary>
    /// Mesa's no-op driver (GALLIUM_NOOP, used to measure draw calls without pixels) gets no
    /// framebuffer: it fills no pixels, so there is nothing to save, and it crashes drawing after a
    /// framebuffer was used.
    /// </summary>
    private readonly bool usable = settings.Get(EnvironmentSettings.NoopDriver) is null;

    /// <summary>
    /// TALLYPATH_WINDOW_ORDER=0 (for tests and measurements) keeps the picture as raylib's render
    /// textures are, red first and the bottom row first, as does a driver without clip control
    /// (OpenGL 4.5): null until a framebuffer was made.
    /// </summary>
    private bool? windowOrder = settings.Get(EnvironmentSettings.WindowOrder) == "0" ? false : null;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;
    private const uint GlTexture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const uint Bgra = 0x80E1;
    private const uint UnsignedByte = 0x1401;
    private const uint ClipOrigin = 0x935C;
    private const uint LowerLeft = 0x8CA1;
    private const uint UpperLeft = 0x8CA2;
    private const uint NegativeOneToOne = 0x935E;

    private static readonly nint GetError = WindowHooks.Current.GlFunction("glGetError");
    private static readonly nint TexImage2D = WindowHooks.Current.GlFunction("glTexImage2D");
    private static readonly nint ClipControl = WindowHooks.Current.GlFunction("glClipControl");
    private static readonly nint GetIntegerv = WindowHooks.Current.GlFunction("glGetIntegerv");

    private RenderTexture2D texture;
    private bool held;
    private bool unavailable;

    /// <summary>Whether the blit is still to be tried, or has worked; a window with forced multisampling refuses it.</summary>
    private bool? blits;

    /// <summary>True while drawing into the framebuffer with its top row first: a scissor rectangle's rows then count from the top.</summary>
    public bool TopRowFirst { get; private set; }

    /// <summary>False with TALLYPATH_PICTURE_CACHE=0: each frame is drawn whole into the framebuffer, from the second on.</summary>
    public bool Keeps => keeps;

    /// <summary>True when the framebuffer holds the last picture drawn, at this window size.</summary>
    public bool Holds(int width, int height) => held && keeps && texture.Texture.Width == width && texture.Texture.Height == height;

    /// <summary>Starts drawing into the framebuffer, made anew for a new window size; false when there can be none.</summary>
    public bool Begin(int width, int height)
    {
        if (unavailable || !usable)
        {
            return false;
        }

        if (texture.Texture.Width != width || texture.Texture.Height != height)
        {
            Unload();
            windowOrder ??= ClipsFromTop();
            texture = Load(width, height, windowOrder.Value);

            // A driver without framebuffer objects: every frame is drawn whole.
            if (texture.Id == 0)
            {
                log.Info("no framebuffer for the kept picture; drawing every frame whole");
                unavailable = true;
                return false;
            }
        }

        Raylib.BeginTextureMode(texture);
        if (windowOrder is true)
        {
            SetClipOrigin(UpperLeft);
            TopRowFirst = true;
        }

        return true;
    }

    /// <summary>Ends drawing: the framebuffer now holds the frame's picture.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        if (TopRowFirst)
        {
            SetClipOrigin(LowerLeft);
            TopRowFirst = false;
        }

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

            // The window's rows run top down, a framebuffer's bottom up: kept top row first, the
            // picture is turned on the way, which leaves the pixels in their order.
            var (top, bottom) = windowOrder is true ? (height, 0) : (0, height);
            BlitFramebuffer(0, top, width, bottom, 0, 0, width, height, ColourBufferBit);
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

        // A render texture's rows run bottom up, unless kept top row first.
        Raylib.DrawTextureRec(texture.Texture, new Rectangle(0, 0, width, windowOrder is true ? height : -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// A framebuffer with a colour texture only, unlike raylib's render texture: a flat picture
    /// needs no depth buffer. In <paramref name="windowOrder"/> its texels are blue first, as the
    /// window's are, so the driver picks that layout for the texture.
    /// </summary>
    private static unsafe RenderTexture2D Load(int width, int height, bool windowOrder)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var made = new RenderTexture2D
        {
            Id = Rlgl.LoadFramebuffer(),
            Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format },
        };
        if (windowOrder && made.Texture.Id != 0)
        {
            Rlgl.EnableTexture(made.Texture.Id);
            ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)TexImage2D)(GlTexture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
            Rlgl.DisableTexture();
        }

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

    /// <summary>
    /// Whether the driver takes the clip origin at the upper left: a driver may answer for a
    /// function it does not have, so the origin is read back.
    /// </summary>
    private unsafe bool ClipsFromTop()
    {
        if (ClipControl is 0 || GetIntegerv is 0 || TexImage2D is 0)
        {
            return false;
        }

        SetClipOrigin(UpperLeft);
        var origin = 0;
        ((delegate* unmanaged<uint, int*, void>)GetIntegerv)(ClipOrigin, &origin);
        SetClipOrigin(LowerLeft);
        if (origin != UpperLeft)
        {
            log.Info("no clip control; the kept picture is copied onto the window turned over");
        }

        return origin == UpperLeft;
    }

    private static unsafe void SetClipOrigin(uint origin) => ((delegate* unmanaged<uint, uint, void>)ClipControl)(origin, NegativeOneToOne);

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
