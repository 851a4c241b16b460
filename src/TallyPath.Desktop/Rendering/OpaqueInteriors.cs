using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The opaque middles of a picture's fills (panels, tiles, buttons), drawn before its items in one
/// batch, in flat colour without blending: under a software renderer most of a frame goes into
/// sampling the shapes' masks, and inside a fill every sample is full coverage anyway. A middle is
/// drawn ahead only where nothing drawn before its item would show there in the end: the fills it
/// lies wholly within, themselves drawn ahead and in order. Its item then draws only what lies
/// around it, so the picture is the one drawn item by item.
/// </summary>
internal sealed class OpaqueInteriors(ILog log, ISettings settings) : IDisposable
{
    private const string FlatFragments = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// False where fills are drawn item by item all through: with TALLYPATH_FILLS_AHEAD=0, and under
    /// Mesa's no-op driver, which has no pixels to save and crashes drawing them ahead.
    /// </summary>
    public bool Enabled { get; } = settings.Get(EnvironmentSettings.FillsAhead) != "0" && settings.Get(EnvironmentSettings.NoopDriver) is null;
    private readonly Dictionary<DrawItem, InteriorCut> ahead = new(ReferenceEqualityComparer.Instance);
    private readonly List<Seen> seen = [];
    private readonly List<RectF> rects = [];
    private Shader? flat;
    private bool flatTried;

    /// <summary>The interior of <paramref name="item"/> drawn ahead in this paint, if it was.</summary>
    public InteriorCut? DrawnFor(ImageItem item) => ahead.TryGetValue(item, out var cut) ? cut : null;

    /// <summary>Draws the interiors that can go ahead of the items meeting <paramref name="area"/>.</summary>
    public void Draw(IReadOnlyList<DrawItem> items, RectF area, RoundedShapes shapes)
    {
        Plan(items, area);
        if (ahead.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var shader = Flat();
        if (shader is { } chosen)
        {
            Raylib.BeginShaderMode(chosen);
        }

        Rlgl.DisableColorBlend();
        foreach (var entry in seen)
        {
            for (var i = 0; entry.Ahead && i < entry.Count; i++)
            {
                shapes.Square(Shapes.Rect(rects[entry.Start + i]), entry.Colour);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (shader is not null)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (flat is { } loaded)
        {
            Raylib.UnloadShader(loaded);
            flat = null;
        }
    }

    private void Plan(IReadOnlyList<DrawItem> items, RectF area)
    {
        ahead.Clear();
        seen.Clear();
        rects.Clear();
        if (!Enabled)
        {
            return;
        }

        foreach (var item in items)
        {
            if (!item.Bounds.Overlaps(area))
            {
                continue;
            }

            var start = rects.Count;
            var image = item as ImageItem;
            var cut = image?.Shown.Interior();
            cut?.Rects(rects);
            var goesAhead = cut is not null && Free(start, rects.Count - start);
            if (goesAhead)
            {
                ahead[item] = cut!.Value;
            }

            // A symbol is drawn over the middle, so nothing may lie there but the symbol's own fill.
            seen.Add(new Seen(item.Bounds, start, rects.Count - start, image?.Shown.FillColour ?? default, goesAhead, goesAhead && image!.Shown.Look.Glyph is null));
        }
    }

    /// <summary>True when nothing drawn before shows within the rectangles from <paramref name="start"/>: only fills drawn ahead that hold them in their middle.</summary>
    private bool Free(int start, int count)
    {
        for (var i = start; i < start + count; i++)
        {
            var rect = rects[i];
            foreach (var before in seen)
            {
                if (before.Bounds.Overlaps(rect) && !(before.Covers && Holds(before, rect)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Holds(Seen entry, RectF rect)
    {
        for (var i = entry.Start; i < entry.Start + entry.Count; i++)
        {
            var held = rects[i];
            if (held.X <= rect.X && held.Y <= rect.Y && held.X + held.Width >= rect.X + rect.Width && held.Y + held.Height >= rect.Y + rect.Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The shader that draws vertex colours and reads no texture; null (the default one, which gives the same pixels) where it cannot be made.</summary>
    private Shader? Flat()
    {
        if (!flatTried)
        {
            flatTried = true;
            var made = Raylib.LoadShaderFromMemory(null, FlatFragments);
            if (made.Id != 0 && made.Id != Rlgl.GetShaderIdDefault())
            {
                flat = made;
            }
            else
            {
                log.Info("no flat shader for the fills' middles; drawing them with the default one");
            }
        }

        return flat;
    }

    /// <summary>An item met in this paint: its bounds, its interior's rectangles and their colour, whether they went ahead, and whether nothing else of it is drawn there.</summary>
    private readonly record struct Seen(RectF Bounds, int Start, int Count, Color Colour, bool Ahead, bool Covers);
}
