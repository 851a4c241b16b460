using System.Numerics;
using Raylib_cs;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Rounded rectangles and rings with smooth edges and no multisampling: each corner shape is
/// rendered once into a small white coverage mask, then any rectangle with those corners is drawn
/// as nine textured quads, tinted. Masks live in the room the font's texture keeps for them
/// (<see cref="ShapeArea"/>), and raylib's plain shapes draw from a white patch there, so a whole
/// picture is one batch.
/// </summary>
internal sealed class RoundedShapes
{
    /// <summary>Blank texels around each mask, so that filtering never reaches a neighbour.</summary>
    private const int Gap = 2;

    /// <summary>The largest corner a mask is made with, so that one always fits the room; larger ones are drawn enlarged.</summary>
    private const int MaxCorner = (ShapeArea.Rows - 16) / 2 - 1;

    private readonly Dictionary<(int Radius, int Ring), (Rectangle Place, Shelf Shelf)> masks = [];
    private readonly List<Shelf> shelves = [];
    private readonly ShapeArea area;
    private readonly Rectangle white;
    private readonly float firstShelfY;
    private float nextShelfY;
    private long frame;

    public RoundedShapes(ShapeArea area)
    {
        this.area = area;
        white = new Rectangle(area.Room.X + Gap, area.Room.Y + Gap, 4, 4);
        firstShelfY = nextShelfY = white.Y + white.Height + Gap;
        Upload(white, (_, _) => 255);
        // The white patch's middle, where filtering sees only white.
        Raylib.SetShapesTexture(area.Texture, new Rectangle(white.X + 1, white.Y + 1, 2, 2));
    }

    /// <summary>The scissor rectangle the picture is drawn in, in window pixels.</summary>
    public Rectangle Clip { get; set; }

    /// <summary>
    /// True when masks were wiped since the frame began: pixels of the kept picture may come from
    /// them, and a mask made again elsewhere in the texture rounds a few edge pixels differently.
    /// </summary>
    public bool Wiped { get; private set; }

    /// <summary>Counts the frames drawn, so that when the room is full the masks used longest ago make way first.</summary>
    public void NextFrame()
    {
        frame++;
        Wiped = false;
    }

    /// <summary>
    /// A filled rounded rectangle; <paramref name="radius"/> is in pixels. Rows above
    /// <paramref name="hiddenAbove"/> are left out, and between the corners rows above
    /// <paramref name="middleHiddenAbove"/>: something opaque drawn later covers them.
    /// </summary>
    public void Fill(Rectangle area, float radius, Color colour, float hiddenAbove = float.NegativeInfinity, float middleHiddenAbove = float.NegativeInfinity) =>
        Draw(area, radius, 0, colour, hiddenAbove, null, MathF.Max(hiddenAbove, middleHiddenAbove));

    /// <summary>A filled rounded rectangle whose <see cref="Interior"/> <paramref name="cut"/> was drawn already: only what lies around it.</summary>
    public void FillAround(Rectangle area, float radius, Color colour, InteriorCut cut) => Draw(area, radius, 0, colour, float.NegativeInfinity, cut, float.NegativeInfinity);

    /// <summary>
    /// Where a fill of <paramref name="area"/> covers its pixels whole, so that a flat colour there
    /// draws the same pixels: deeper than a few pixels from the edge (the outermost texels of a
    /// mask's corner cells are not quite full), inside the ring of <paramref name="outline"/> pixels
    /// drawn over it, and between the corners. Null where there is no such middle worth drawing apart.
    /// </summary>
    public static InteriorCut? Interior(Rectangle area, float radius, float outline)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return null;
        }

        if (LayoutOf(area, radius, 0) is not { } fill)
        {
            // A square fill covers all it is drawn on; one with a ring is left whole.
            return outline > 0 ? null : new InteriorCut(area, 0, 0);
        }

        var ringOut = 0f;
        if (outline > 0)
        {
            var ring = LayoutOf(area, radius, outline)!.Value;
            if (ring.Corner > fill.Corner)
            {
                return null;
            }

            ringOut = ring.Ring * ring.CornerOut / ring.Corner;
        }

        var depth = MathF.Max(2 * fill.K + 1, ringOut + 1);
        var corner = fill.CornerOut;
        return depth < corner && 2 * corner < area.Height && 2 * depth < area.Width ? new InteriorCut(area, depth, corner) : null;
    }

    /// <summary>A ring of <paramref name="thickness"/> pixels along the inside of <paramref name="area"/>'s rounded edge.</summary>
    public void Ring(Rectangle area, float radius, float thickness, Color colour)
    {
        if (thickness > 0)
        {
            Draw(area, radius, thickness, colour);
        }
    }

    private void Draw(Rectangle area, float radius, float thickness, Color colour, float hiddenAbove = float.NegativeInfinity, InteriorCut? cut = null, float middleHiddenAbove = float.NegativeInfinity)
    {
        if (area.Width <= 0 || area.Height <= 0 || colour.A == 0 || area.Y + area.Height <= hiddenAbove)
        {
            return;
        }

        if (LayoutOf(area, radius, thickness) is not { } layout)
        {
            if (cut is not null)
            {
                return;
            }

            // Square corners need no texture.
            if (thickness > 0)
            {
                Raylib.DrawRectangleLinesEx(area, MathF.Min(thickness, MathF.Min(area.Width, area.Height) / 2), colour);
            }
            else
            {
                var top = MathF.Max(area.Y, hiddenAbove);
                Square(area with { Y = top, Height = area.Y + area.Height - top }, colour);
            }

            return;
        }

        NineSlice(Mask(layout.R, layout.Ring), layout.Corner, layout.Ring, area, layout.CornerOut, colour, hiddenAbove, middleHiddenAbove, cut);
    }

    /// <summary>
    /// How a rounded shape is drawn, or null for square corners. The mask is made at the whole
    /// radius in pixels just below and drawn enlarged by the rest (<see cref="Layout.K"/>), so it is
    /// never drawn smaller than made and needs no mipmaps of its own.
    /// </summary>
    private static Layout? LayoutOf(Rectangle area, float radius, float thickness)
    {
        var shorter = MathF.Min(area.Width, area.Height);
        radius = Math.Clamp(radius, 0, shorter / 2);
        if (radius < 1)
        {
            return null;
        }

        thickness = MathF.Min(thickness, shorter / 2);
        var r = Math.Min((int)MathF.Floor(radius), MaxCorner);
        var k = radius / r;
        var ring = thickness > 0 ? Math.Clamp((int)MathF.Round(thickness / k), 1, MaxCorner) : 0;
        var corner = Math.Max(r, ring);
        return new Layout(r, k, ring, corner, MathF.Min(corner * k, shorter / 2));
    }

    /// <summary>A rectangle with square corners, filled.</summary>
    public void Square(Rectangle area, Color colour)
    {
        if (colour.A == 255 && Covers(area, Clip))
        {
            // An opaque backdrop: clearing the clipped area costs a software renderer a fraction
            // of filling it. What is batched so far goes first, to keep the order.
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(colour);
        }
        else
        {
            Raylib.DrawRectangleRec(area, colour);
        }
    }

    private static bool Covers(Rectangle outer, Rectangle inner) =>
        inner.Width > 0 && outer.X <= inner.X && outer.Y <= inner.Y
        && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    private Rectangle Mask(int radius, int ring)
    {
        if (masks.TryGetValue((radius, ring), out var known))
        {
            known.Shelf.UsedIn = frame;
            return known.Place;
        }

        var corner = Math.Max(radius, ring);
        var size = 2 * corner + 2;
        var shelf = ShelfFor(size);
        var placed = new Rectangle(shelf.NextX, shelf.Y, size, size);
        shelf.NextX += size + Gap;
        shelf.UsedIn = frame;
        shelf.Masks.Add((radius, ring));
        Upload(placed, (x, y) => MaskCoverage(x, y, size, radius, ring));
        masks[(radius, ring)] = (placed, shelf);
        return placed;
    }

    /// <summary>
    /// A shelf with room for a mask <paramref name="size"/> texels square: the least high one
    /// with space left, else a new one, else the one used longest ago, wiped. A mask stays where it was
    /// made as long as it is kept: filtering at another place in the texture rounds a few edge
    /// pixels differently, and the kept picture would no longer be the one drawn whole. The old
    /// masks are wiped, not only forgotten: a new one's filtered edge reads its blank gap, which
    /// an old one may have filled.
    /// </summary>
    private Shelf ShelfFor(int size)
    {
        var right = area.Room.X + area.Room.Width;
        Shelf? tightest = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height >= size && shelf.NextX + size <= right && (tightest is null || shelf.Height < tightest.Height))
            {
                tightest = shelf;
            }
        }

        if (tightest is not null)
        {
            return tightest;
        }

        if (nextShelfY + size <= area.Room.Y + area.Room.Height)
        {
            var made = new Shelf(nextShelfY, size, area.Room.X + Gap);
            shelves.Add(made);
            nextShelfY += size + Gap;
            return made;
        }

        Shelf? oldest = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height >= size && (oldest is null || shelf.UsedIn < oldest.UsedIn))
            {
                oldest = shelf;
            }
        }

        if (oldest is null)
        {
            // Every shelf is too low for it (the window has been many sizes): the room starts over, keeping the white patch.
            Wiped = true;
            masks.Clear();
            shelves.Clear();
            Clear(new Rectangle(area.Room.X, firstShelfY, area.Room.Width, area.Room.Y + area.Room.Height - firstShelfY));
            nextShelfY = firstShelfY;
            return ShelfFor(size);
        }

        Wiped = true;
        foreach (var key in oldest.Masks)
        {
            masks.Remove(key);
        }

        oldest.Masks.Clear();
        oldest.NextX = area.Room.X + Gap;
        Clear(new Rectangle(area.Room.X, oldest.Y, area.Room.Width, oldest.Height));
        return oldest;
    }

    /// <summary>
    /// A mask is a square of corner cells and a two-texel middle that stretches; its coverage comes
    /// from the distance to the rounded edge, so edges are smooth.
    /// </summary>
    private static byte MaskCoverage(int x, int y, int size, int radius, int ring)
    {
        var half = size / 2f;
        var distance = RoundedBoxDistance(new Vector2(x + 0.5f - half, y + 0.5f - half), half, radius);
        var coverage = Coverage(distance);
        if (ring > 0)
        {
            coverage -= Coverage(distance + ring);
        }

        return (byte)MathF.Round(Math.Clamp(coverage, 0, 1) * 255);
    }

    /// <summary>
    /// White texels with <paramref name="pixel"/> as alpha, written into the shared texture over
    /// <paramref name="where"/>: as its only channel where the texture shows that as alpha,
    /// otherwise as gray and alpha.
    /// </summary>
    private unsafe void Upload(Rectangle where, Func<int, int, byte> pixel)
    {
        var (width, height) = ((int)where.Width, (int)where.Height);
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var bytes = area.Texture.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
        var pixels = new byte[width * height * bytes];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * bytes;
                pixels[at] = 255;
                pixels[at + bytes - 1] = pixel(x, y);
            }
        }

        // What is batched so far must be drawn before texels it may read change.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* data = pixels)
        {
            Raylib.UpdateTextureRec(area.Texture, where, data);
        }
    }

    /// <summary>Blank texels over <paramref name="where"/> in the shared texture: white, transparent, so a filtered edge beside them never darkens.</summary>
    private void Clear(Rectangle where) => Upload(where, (_, _) => 0);

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0, 1);

    /// <summary>Signed distance from <paramref name="p"/> (relative to the centre) to a square of half side <paramref name="half"/> with rounded corners.</summary>
    private static float RoundedBoxDistance(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>The mask's corner cells at <paramref name="cornerOut"/> pixels in the corners of <paramref name="area"/>, its middle stretched between them; a ring's empty middle is left out.</summary>
    private void NineSlice(Rectangle mask, int corner, int ring, Rectangle area, float cornerOut, Color colour, float hiddenAbove, float middleHiddenAbove, InteriorCut? cut)
    {
        var hollow = ring > 0;
        var ringOut = ring * cornerOut / corner;
        Span<float> us = [mask.X, mask.X + corner, mask.X + mask.Width - corner, mask.X + mask.Width];
        Span<float> vs = [mask.Y, mask.Y + corner, mask.Y + mask.Height - corner, mask.Y + mask.Height];
        Span<float> xs = [area.X, area.X + cornerOut, area.X + area.Width - cornerOut, area.X + area.Width];
        Span<float> ys = [area.Y, area.Y + cornerOut, area.Y + area.Height - cornerOut, area.Y + area.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var destination = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (destination.Width <= 0 || destination.Height <= 0 || (hollow && row == 1 && column == 1))
                {
                    continue;
                }

                var source = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                if (hollow && (row == 1) != (column == 1))
                {
                    // A ring's sides are only as deep as the ring: the rest of the corner's depth is empty.
                    (source, destination) = RingSide(source, destination, row, column, ring, ringOut);
                }

                // Where the interior is drawn already, the middle is left out and the sides beside it keep their outer strip.
                if (cut is { } drawn && (row == 1 || column == 1))
                {
                    if (row == 1 && column == 1)
                    {
                        continue;
                    }

                    (source, destination) = OuterStrip(source, destination, row, column, drawn.Depth);
                }

                var hiddenTo = column == 1 ? middleHiddenAbove : hiddenAbove;
                if (destination.Y + destination.Height <= hiddenTo)
                {
                    continue;
                }

                if (destination.Y < hiddenTo)
                {
                    var hidden = (hiddenTo - destination.Y) / destination.Height;
                    source = source with { Y = source.Y + hidden * source.Height, Height = source.Height * (1 - hidden) };
                    destination = destination with { Y = hiddenTo, Height = destination.Y + destination.Height - hiddenTo };
                }

                Raylib.DrawTexturePro(this.area.Texture, source, destination, Vector2.Zero, 0, colour);
            }
        }
    }

    /// <summary>The outer <paramref name="depth"/> pixels of a side patch, its texels in proportion.</summary>
    private static (Rectangle Source, Rectangle Destination) OuterStrip(Rectangle source, Rectangle destination, int row, int column, float depth)
    {
        if (row == 1)
        {
            var share = depth / destination.Width;
            return column == 0
                ? (source with { Width = source.Width * share }, destination with { Width = depth })
                : (source with { X = source.X + source.Width * (1 - share), Width = source.Width * share }, destination with { X = destination.X + destination.Width - depth, Width = depth });
        }

        var part = depth / destination.Height;
        return row == 0
            ? (source with { Height = source.Height * part }, destination with { Height = depth })
            : (source with { Y = source.Y + source.Height * (1 - part), Height = source.Height * part }, destination with { Y = destination.Y + destination.Height - depth, Height = depth });
    }

    /// <summary>The outer <paramref name="ring"/> texels (<paramref name="ringOut"/> pixels) of a side patch of a ring.</summary>
    private static (Rectangle Source, Rectangle Destination) RingSide(Rectangle source, Rectangle destination, int row, int column, int ring, float ringOut) => (row, column) switch
    {
        (0, _) => (source with { Height = ring }, destination with { Height = ringOut }),
        (2, _) => (source with { Y = source.Y + source.Height - ring, Height = ring }, destination with { Y = destination.Y + destination.Height - ringOut, Height = ringOut }),
        (_, 0) => (source with { Width = ring }, destination with { Width = ringOut }),
        _ => (source with { X = source.X + source.Width - ring, Width = ring }, destination with { X = destination.X + destination.Width - ringOut, Width = ringOut }),
    };

    /// <summary>A rounded shape's mask radius <see cref="R"/> and ring <see cref="Ring"/> in texels, drawn <see cref="K"/> times enlarged, its corners <see cref="CornerOut"/> pixels.</summary>
    private readonly record struct Layout(int R, float K, int Ring, int Corner, float CornerOut);

    /// <summary>A row of masks side by side, as high as the first mask it was made for.</summary>
    private sealed class Shelf(float y, float height, float left)
    {
        public float Y { get; } = y;

        public float Height { get; } = height;

        public float NextX { get; set; } = left;

        /// <summary>The last frame a mask on it was drawn in.</summary>
        public long UsedIn { get; set; }

        public List<(int Radius, int Ring)> Masks { get; } = [];
    }
}
