using System.Numerics;
using Raylib_cs;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Paints a frame's draw items: all of them, or those that meet a damaged rectangle, each in its
/// order and clipped to the rectangle, so a damaged part comes out as it would in the whole picture.
/// </summary>
internal sealed class Painter(GameFont font, ILog log, ISettings settings) : IDisposable
{
    private readonly OpaqueInteriors interiors = new(log, settings);

    /// <summary>
    /// False where the masks are filtered as the letters are all through: with
    /// TALLYPATH_MASKS_BILINEAR=0, and under Mesa's no-op driver, which fills no pixels to save.
    /// </summary>
    private readonly bool masksApart = settings.Get(EnvironmentSettings.MasksBilinear) != "0" && settings.Get(EnvironmentSettings.NoopDriver) is null;

    /// <summary>Letters held back while shapes are drawn, in their order, until something drawn after them meets one.</summary>
    private readonly List<DrawItem> held = [];
    private MaskSampler? sampler;
    private bool samplerTried;
    private bool holding;

    private static readonly Color Bars = Rendering.Shapes.ToColor(SpriteLooks.Bars);

    public RoundedShapes Shapes { get; } = new(font.Shapes);

    public GameFont Font => font;

    /// <summary>The whole picture: the bars beside the canvas, then every item within <paramref name="canvas"/>.</summary>
    public void Whole(IReadOnlyList<DrawItem> items, RectF canvas)
    {
        Raylib.ClearBackground(Bars);
        Paint(items, canvas);
    }

    /// <summary>The items that meet <paramref name="area"/> (whole window pixels), drawn over a cleared rectangle and clipped to it.</summary>
    public void Paint(IReadOnlyList<DrawItem> items, RectF area)
    {
        Shapes.Clip = Rendering.Shapes.Rect(area);
        Scissor(area);
        interiors.Draw(items, area, Shapes);
        var apart = Sampler();
        apart?.Bind();
        holding = apart is not null;
        foreach (var item in items)
        {
            if (!item.Bounds.Overlaps(area))
            {
                continue;
            }

            if (apart is not null && item is CueItem)
            {
                // A cue draws letters of its own: the texture's own filtering for all of it.
                apart.Unbind();
                holding = false;
                DrawHeld();
                item.Paint(this);
                holding = true;
                apart.Bind();
                continue;
            }

            if (item is not LabelItem && MeetsHeld(item.Bounds))
            {
                Release();
            }

            item.Paint(this);
        }

        apart?.Unbind();
        holding = false;
        DrawHeld();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The masks' sampler where the picture is drawn into the kept picture (in the window's order,
    /// so a frame straight to the window, the first above all, compiles no second shader).
    /// </summary>
    private MaskSampler? Sampler()
    {
        if (!masksApart || !TopRowFirst)
        {
            return null;
        }

        if (!samplerTried)
        {
            samplerTried = true;
            sampler = MaskSampler.Make();
            if (sampler is null)
            {
                log.Info("the driver has no sampler objects; the shapes' masks are filtered as the letters are");
            }
        }

        return sampler;
    }

    private bool MeetsHeld(RectF bounds)
    {
        foreach (var letters in held)
        {
            if (letters.Bounds.Overlaps(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The letters held back, drawn with the texture's own filtering; the shapes after them go on with the masks' sampler.</summary>
    private void Release()
    {
        if (held.Count == 0)
        {
            return;
        }

        sampler!.Unbind();
        holding = false;
        DrawHeld();
        holding = true;
        sampler.Bind();
    }

    /// <summary>The letters held back, in their order, with the sampler unbound.</summary>
    private void DrawHeld()
    {
        foreach (var item in held)
        {
            if (item is ImageItem image)
            {
                Glyph(image.Shown);
            }
            else
            {
                Letters(((LabelItem)item).Shown);
            }
        }

        held.Clear();
    }

    /// <summary>
    /// True while the picture is drawn into a target whose top row comes first (the kept picture in
    /// the window's order), where a scissor rectangle's rows count from the top; raylib's own
    /// scissor counts them from the bottom, as in the window and its render textures.
    /// </summary>
    public bool TopRowFirst { get; set; }

    public void Image(ImageItem item)
    {
        var shown = item.Shown;
        var look = shown.Look;
        var area = Rendering.Shapes.Rect(shown.Area);
        var radius = shown.Radius;
        var tint = shown.Tint;
        var fillColour = shown.FillColour;
        if (look.Shadow is { } shadow)
        {
            // Under an opaque fill only the strip below its straight sides shows, and between its corners only below its interior.
            var hidden = fillColour.A == 255 ? area.Y + area.Height - MathF.Min(radius, MathF.Min(area.Width, area.Height) / 2) : float.NegativeInfinity;
            var middleHidden = interiors.Enabled ? shown.Interior()?.Bottom ?? hidden : hidden;
            Shapes.Fill(Rendering.Shapes.Rect(shown.Rect with { Y = shown.Rect.Y + shown.Drop }), radius, Rendering.Shapes.ToColor(shadow, tint), hidden, middleHidden);
        }

        if (interiors.DrawnFor(item) is { } drawn)
        {
            Shapes.FillAround(area, radius, fillColour, drawn);
        }
        else
        {
            Shapes.Fill(area, radius, fillColour);
        }

        if (look.Outline is { } outline && look.OutlineWidth > 0)
        {
            Shapes.Ring(area, radius, shown.OutlineWidth, Rendering.Shapes.ToColor(outline, tint));
        }

        if (look.Glyph is not null)
        {
            if (holding)
            {
                held.Add(item);
            }
            else
            {
                Glyph(shown);
            }
        }
    }

    public void Label(LabelItem item)
    {
        if (holding)
        {
            held.Add(item);
        }
        else
        {
            Letters(item.Shown);
        }
    }

    private void Letters(TextShown shown)
    {
        var rect = shown.Rect;
        var (text, fitted) = Fit(shown);
        Raylib.SetTextLineSpacing((int)(fitted * 0.2f));
        var measured = font.Measure(text, fitted);

        // Each line centred on its own, the block centred in the rectangle; lines advance as raylib advances them.
        var top = rect.Center.Y - measured.Y / 2;
        var step = fitted + (int)(fitted * 0.2f);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var width = font.Measure(lines[i], fitted).X;
            var position = new Vector2(rect.Center.X - width / 2, top + i * step);
            font.Draw(lines[i], new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), fitted, Rendering.Shapes.ToColor(shown.Colour));
        }
    }

    /// <summary>The label's text as drawn (perhaps on two lines) and its letters' size, shrunk into its rectangle.</summary>
    public (string Text, float Size) Fit(TextShown shown) => LabelFit.Fit(shown.Text, shown.Rect, shown.Size, Measure, shown.Hyphenate);

    private void Glyph(ImageShown shown)
    {
        var (look, glyph, rect, tint) = (shown.Look, shown.Look.Glyph!, shown.Area, shown.Tint);
        var shorter = MathF.Min(rect.Width, rect.Height);
        var size = shorter * (look.GlyphInCorner ? 0.34f : 0.62f);
        var measured = font.Measure(glyph, size);
        var centre = look.GlyphInCorner
            ? new Vector2(rect.X + rect.Width - shorter * 0.2f, rect.Y + shorter * 0.2f)
            : new Vector2(rect.Center.X, rect.Center.Y);
        var colour = Rendering.Shapes.ToColor(look.GlyphColor, tint);
        font.Draw(glyph, new Vector2(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2)), size, colour);
        if (look.Struck)
        {
            var half = size * 0.45f;
            Raylib.DrawLineEx(centre + new Vector2(-half, -half), centre + new Vector2(half, half), MathF.Max(2, size * 0.09f), colour);
        }
    }

    public void Dispose()
    {
        interiors.Dispose();
        sampler?.Dispose();
    }

    private void Scissor(RectF area)
    {
        var (x, y, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        if (TopRowFirst)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, width, height);
        }
        else
        {
            Raylib.BeginScissorMode(x, y, width, height);
        }
    }

    private Vector2 Measure(string text, float size)
    {
        Raylib.SetTextLineSpacing((int)(size * 0.2f));
        return font.Measure(text, size);
    }
}
