using System.Numerics;
using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The still part of the picture, kept in a window-sized texture while something moves, so an
/// animation frame is one opaque quad plus what moves instead of the whole picture again: a
/// software renderer spends most of a frame filling blended pixels. What it holds is named by a
/// key (the tree's version, the window's size, what was left out); a new key needs a new picture.
/// </summary>
internal sealed class PictureCache(ILog log) : IDisposable
{
    /// <summary>
    /// TALLYPATH_PICTURE_CACHE=0 (for tests and measurements) draws every frame whole, as does
    /// Mesa's no-op driver (GALLIUM_NOOP, used to measure draw calls without pixels): it fills no
    /// pixels, so there is nothing to save, and it crashes drawing after a framebuffer was used.
    /// </summary>
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("TALLYPATH_PICTURE_CACHE") != "0"
        && Environment.GetEnvironmentVariable("GALLIUM_NOOP") is null or "" or "0" or "false";

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColourBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

    /// <summary>glBlitFramebuffer, which raylib's binding does not pass arguments to; 0 where there is none.</summary>
    private static readonly nint Blit = WindowLibrary.GlFunction("glBlitFramebuffer");

    private RenderTexture2D texture;
    private Key? held;
    private bool unavailable = !Enabled;

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool Drawing { get; private set; }

    /// <summary>True when the texture holds the picture named by <paramref name="key"/>.</summary>
    public bool Holds(Key key) => held == key;

    /// <summary>Starts drawing the picture named by <paramref name="key"/> into the texture, made anew for a new window size; false when there can be no texture.</summary>
    public bool Begin(Key key)
    {
        if (unavailable)
        {
            return false;
        }

        if (texture.Texture.Width != key.Width || texture.Texture.Height != key.Height)
        {
            Unload();
            texture = Load(key.Width, key.Height);

            // A driver without framebuffer objects: draw every frame whole, as without the cache.
            if (texture.Id == 0)
            {
                log.Info("no framebuffer for the picture cache; drawing every frame whole");
                unavailable = true;
                return false;
            }
        }

        held = key;
        Drawing = true;
        Raylib.BeginTextureMode(texture);
        return true;
    }

    public void End()
    {
        Raylib.EndTextureMode();
        Drawing = false;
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
        if (Blit is not 0)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, texture.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Blit)(0, 0, width, height, 0, 0, width, height, ColourBufferBit, Nearest);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            return;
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

    /// <summary>Forgets the picture; the texture is kept for the next one.</summary>
    public void Drop() => held = null;

    public void Dispose() => Unload();

    private void Unload()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture);
            texture = default;
        }

        held = null;
    }

    /// <summary>What a cached picture shows: the tree at a version, in a window of a size, without the objects that move.</summary>
    public readonly record struct Key(long Version, int Width, int Height, int Moving, bool MarkerMoving);
}
