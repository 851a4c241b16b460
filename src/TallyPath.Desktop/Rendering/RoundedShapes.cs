using System.Numerics;
using Raylib_cs;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Rounded rectangles and rings with smooth edges and no multisampling: each corner shape is
/// rendered once into a small white coverage texture, then any rectangle with those corners is
/// drawn as nine textured quads, tinted. Far fewer vertices than shapes made of many segments,
/// and the look stays the same at every size.
/// </summary>
internal sealed class RoundedShapes : IDisposable
{
    /// <summary>Textures not used for this many drawn frames are let go (a resize makes new ones).</summary>
    private const int KeptFrames = 120;

    private readonly Dictionary<(int Radius, int Ring), (Texture2D Texture, long Used)> masks = [];
    private readonly List<(int, int)> stale = [];
    private long frame;

    /// <summary>A filled rounded rectangle; <paramref name="radius"/> is in pixels.</summary>
    public void Fill(Rectangle area, float radius, Color colour) => Draw(area, radius, 0, colour);

    /// <summary>A ring of <paramref name="thickness"/> pixels along the inside of <paramref name="area"/>'s rounded edge.</summary>
    public void Ring(Rectangle area, float radius, float thickness, Color colour)
    {
        if (thickness > 0)
        {
            Draw(area, radius, thickness, colour);
        }
    }

    /// <summary>Call after each drawn frame: lets go of the textures that were not used for a while.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (key, mask) in masks)
        {
            if (frame - mask.Used > KeptFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            Raylib.UnloadTexture(masks[key].Texture);
            masks.Remove(key);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var (texture, _) in masks.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        masks.Clear();
    }

    private void Draw(Rectangle area, float radius, float thickness, Color colour)
    {
        if (area.Width <= 0 || area.Height <= 0 || colour.A == 0)
        {
            return;
        }

        var shorter = MathF.Min(area.Width, area.Height);
        radius = Math.Clamp(radius, 0, shorter / 2);
        thickness = MathF.Min(thickness, shorter / 2);
        if (radius < 1)
        {
            // Square corners need no texture.
            if (thickness > 0)
            {
                Raylib.DrawRectangleLinesEx(area, thickness, colour);
            }
            else
            {
                Raylib.DrawRectangleRec(area, colour);
            }

            return;
        }

        // The mask is made at the nearest whole radius in pixels and drawn scaled by the rest.
        var r = (int)MathF.Round(radius);
        var k = radius / r;
        var ring = thickness > 0 ? Math.Max(1, (int)MathF.Round(thickness / k)) : 0;
        var texture = Mask(r, ring);
        var corner = Math.Max(r, ring);
        var cornerOut = MathF.Min(corner * k, shorter / 2);
        NineSlice(texture, corner, area, cornerOut, colour);
    }

    private Texture2D Mask(int radius, int ring)
    {
        if (masks.TryGetValue((radius, ring), out var known))
        {
            masks[(radius, ring)] = (known.Texture, frame);
            return known.Texture;
        }

        var texture = MakeMask(radius, ring);
        masks[(radius, ring)] = (texture, frame);
        return texture;
    }

    /// <summary>
    /// White, with the shape's coverage as alpha: a square of corner cells and a two-texel middle
    /// that stretches. Coverage comes from the distance to the rounded edge, so edges are smooth.
    /// </summary>
    private static unsafe Texture2D MakeMask(int radius, int ring)
    {
        var corner = Math.Max(radius, ring);
        var size = 2 * corner + 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)(size * size * 2));
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = RoundedBoxDistance(new Vector2(x + 0.5f - half, y + 0.5f - half), half, radius);
                var coverage = Coverage(distance);
                if (ring > 0)
                {
                    coverage -= Coverage(distance + ring);
                }

                var at = (y * size + x) * 2;
                pixels[at] = 255;
                pixels[at + 1] = (byte)MathF.Round(Math.Clamp(coverage, 0, 1) * 255);
            }
        }

        var image = new Raylib_cs.Image
        {
            Data = pixels,
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0, 1);

    /// <summary>Signed distance from <paramref name="p"/> (relative to the centre) to a square of half side <paramref name="half"/> with rounded corners.</summary>
    private static float RoundedBoxDistance(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>The mask's corner cells at <paramref name="cornerOut"/> pixels in the corners of <paramref name="area"/>, its middle stretched between them.</summary>
    private static void NineSlice(Texture2D texture, int corner, Rectangle area, float cornerOut, Color colour)
    {
        Span<float> sourceEdges = [0, corner, texture.Width - corner, texture.Width];
        Span<float> xs = [area.X, area.X + cornerOut, area.X + area.Width - cornerOut, area.X + area.Width];
        Span<float> ys = [area.Y, area.Y + cornerOut, area.Y + area.Height - cornerOut, area.Y + area.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var destination = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (destination.Width <= 0 || destination.Height <= 0)
                {
                    continue;
                }

                var source = new Rectangle(sourceEdges[column], sourceEdges[row], sourceEdges[column + 1] - sourceEdges[column], sourceEdges[row + 1] - sourceEdges[row]);
                Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0, colour);
            }
        }
    }
}
