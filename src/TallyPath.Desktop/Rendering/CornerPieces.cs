using Raylib_cs;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The parts of a mask's corner cell that are worth drawing: bands of rows, each as wide as the
/// texels that filtering can read something from there. A software renderer shades each quad's
/// blocks of 4 × 4 pixels whether their texels are blank or not, and most of a ring's corner cell
/// (and the far corner of a fill's) is blank; where every texel a pixel is filtered from is blank,
/// blending leaves the pixel as it was, so leaving it out keeps the picture.
/// </summary>
internal static class CornerPieces
{
    /// <summary>What a quad more costs to set up and bin, in texels of the area it would save.</summary>
    private static readonly int QuadCost = int.Parse(Environment.GetEnvironmentVariable("QC") ?? "48");

    /// <summary>
    /// The bands of the corner cell <paramref name="cell"/> (in the mask's texels, the mask
    /// <paramref name="size"/> texels square, <paramref name="coverage"/> its texels), relative to
    /// the mask: together they hold every texel whose 3 × 3 neighbourhood has one with coverage,
    /// in as little area as the quads' own cost allows.
    /// </summary>
    public static Rectangle[] Of(Rectangle cell, int size, Func<int, int, byte> coverage)
    {
        var (left, top, width, height) = ((int)cell.X, (int)cell.Y, (int)cell.Width, (int)cell.Height);
        var spans = new (int From, int To)[height];
        for (var row = 0; row < height; row++)
        {
            spans[row] = Read(top + row);
        }

        // The least cost of the first rows, and where the last band of it starts: each band as wide as its rows' spans together.
        var best = new int[height + 1];
        var cut = new int[height + 1];
        for (var end = 1; end <= height; end++)
        {
            best[end] = int.MaxValue;
            var (from, to) = (int.MaxValue, int.MinValue);
            for (var start = end - 1; start >= 0; start--)
            {
                if (spans[start].To > spans[start].From)
                {
                    (from, to) = (Math.Min(from, spans[start].From), Math.Max(to, spans[start].To));
                }

                var cost = best[start] + (to > from ? (to - from) * (end - start) + QuadCost : 0);
                if (cost < best[end])
                {
                    (best[end], cut[end]) = (cost, start);
                }
            }
        }

        var bands = new List<Rectangle>();
        for (var end = height; end > 0; end = cut[end])
        {
            var (from, to) = (int.MaxValue, int.MinValue);
            for (var row = cut[end]; row < end; row++)
            {
                if (spans[row].To > spans[row].From)
                {
                    (from, to) = (Math.Min(from, spans[row].From), Math.Max(to, spans[row].To));
                }
            }

            if (to > from)
            {
                bands.Add(new Rectangle(from, top + cut[end], to - from, end - cut[end]));
            }
        }

        return [.. bands];

        // The row's span of texels that filtering reads something from: each texel whose neighbours or own coverage is not blank.
        (int From, int To) Read(int y)
        {
            var (from, to) = (int.MaxValue, int.MinValue);
            for (var x = left; x < left + width; x++)
            {
                if (Near(x, y))
                {
                    (from, to) = (Math.Min(from, x), x + 1);
                }
            }

            return from < to ? (from, to) : (0, 0);
        }

        bool Near(int x, int y)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var (u, v) = (x + dx, y + dy);
                    if (u >= 0 && v >= 0 && u < size && v < size && coverage(u, v) > 0)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }
}
