using System.Numerics;
using Raylib_cs;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;
using Image = TallyPath.Engine.Ui.Image;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Draws the live UI tree into the letterboxed canvas: depth first, parents before children,
/// only objects that are shown. Images by their sprite's look, labels centred in their rectangle.
/// </summary>
internal sealed class Renderer(Font font, ILog log) : IDisposable
{
    private static readonly Color Bars = new(18, 18, 22, 255);

    private readonly HashSet<string> reportedSprites = new(StringComparer.Ordinal);
    private readonly RoundedShapes shapes = new();

    /// <summary>True while the picture is still on its way to the tree's state; the loop draws every frame until it is not.</summary>
    public bool Animating { get; private set; }

    public void Draw(GameRuntime runtime)
    {
        var viewport = runtime.Viewport;
        Raylib.ClearBackground(Bars);

        // Nothing spills into the bars, whatever a screen places outside the canvas.
        var canvas = viewport.ToWindowRect(viewport.CanvasRect);
        Raylib.BeginScissorMode((int)MathF.Round(canvas.X), (int)MathF.Round(canvas.Y), (int)MathF.Round(canvas.Width), (int)MathF.Round(canvas.Height));
        var roots = runtime.Screens.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            DrawTree(roots[i], roots[i].CanvasRect(), viewport);
        }

        FocusMark.Draw(runtime.Focus.Focused, viewport);
        Raylib.EndScissorMode();
        shapes.EndFrame();
    }

    public void Dispose() => shapes.Dispose();

    /// <summary>A button that cannot be pressed is drawn faded, with everything on it.</summary>
    private const float DisabledFade = 0.45f;

    private void DrawTree(Node node, RectF canvasRect, Viewport viewport, float fade = 1f, Rgba? ink = null)
    {
        if (!node.Active)
        {
            return;
        }

        if (node.Get<Button>() is { Interactable: false })
        {
            fade *= DisabledFade;
        }

        var rect = viewport.ToWindowRect(canvasRect);
        if (node.Get<Image>() is { } image)
        {
            DrawImage(image, rect, viewport.Scale, node.LocalScale.X, fade);

            // Text on a picture takes the picture's ink; a transparent picture leaves the ink beneath it.
            if (image.Color.A > 0 && LookOf(image.Sprite) is { Fill.A: > 0 } look)
            {
                ink = look.Ink;
            }
        }

        if (node.Get<TextLabel>() is { } label)
        {
            DrawLabel(label, rect, viewport.Scale, fade, ink);
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            DrawTree(child, child.CanvasRectIn(canvasRect), viewport, fade, ink);
        }
    }

    private void DrawImage(Image image, RectF rect, float scale, float ownScale, float fade)
    {
        var tint = image.Color with { A = image.Color.A * fade };
        if (rect.Width <= 0 || rect.Height <= 0 || tint.A <= 0)
        {
            return;
        }

        var look = LookOf(image.Sprite);
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var radius = look.CornerRadius * scale * ownScale;

        // Drawn smaller than its cell (the marker's tile): a halo marks the whole cell.
        if (look.Halo is { } halo && ownScale is > 0 and < 1)
        {
            var cell = rect.ScaledAboutCenter(1 / ownScale, 1 / ownScale);
            var thick = 5 * scale;
            var ring = new Rectangle(cell.X - 3 * scale, cell.Y - 3 * scale, cell.Width + 6 * scale, cell.Height + 6 * scale);
            shapes.Ring(ring, look.CornerRadius * scale + thick, thick, ToColor(halo, tint));
        }

        if (look.Shadow is { } shadow)
        {
            shapes.Fill(area with { Y = area.Y + 6 * scale * ownScale }, radius, ToColor(shadow, tint));
        }

        shapes.Fill(area, radius, ToColor(look.Fill, tint));
        if (look.Outline is { } outline && look.OutlineWidth > 0)
        {
            shapes.Ring(area, radius, look.OutlineWidth * scale * ownScale, ToColor(outline, tint));
        }

        if (look.Glyph is { } glyph)
        {
            DrawGlyph(look, glyph, rect, tint);
        }
    }

    private void DrawGlyph(SpriteLook look, string glyph, RectF rect, Rgba tint)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        var size = shorter * (look.GlyphInCorner ? 0.34f : 0.62f);
        var measured = Raylib.MeasureTextEx(font, glyph, size, 0);
        var centre = look.GlyphInCorner
            ? new Vector2(rect.X + rect.Width - shorter * 0.2f, rect.Y + shorter * 0.2f)
            : new Vector2(rect.Center.X, rect.Center.Y);
        var colour = ToColor(look.GlyphColor, tint);
        Raylib.DrawTextEx(font, glyph, new Vector2(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2)), size, 0, colour);
        if (look.Struck)
        {
            var half = size * 0.45f;
            Raylib.DrawLineEx(centre + new Vector2(-half, -half), centre + new Vector2(half, half), MathF.Max(2, size * 0.09f), colour);
        }
    }

    private void DrawLabel(TextLabel label, RectF rect, float scale, float fade, Rgba? ink)
    {
        // A label may size its letters by its rectangle's height, up to its font size.
        var size = (label.HeightShare is { } share ? MathF.Min(label.FontSize * scale, share * rect.Height) : label.FontSize * scale);
        var colour = (ink ?? label.Color) with { A = label.Color.A * fade };
        if (string.IsNullOrEmpty(label.Text) || size < 1 || colour.A <= 0)
        {
            return;
        }

        Raylib.SetTextLineSpacing((int)(size * 0.2f));
        var measured = Raylib.MeasureTextEx(font, label.Text, size, 0);

        // Shrink, never grow, to fit the rectangle; an empty side sets no limit.
        var fit = 1f;
        if (rect.Width > 0 && measured.X > rect.Width)
        {
            fit = rect.Width / measured.X;
        }

        if (rect.Height > 0 && measured.Y * fit > rect.Height)
        {
            fit = rect.Height / measured.Y;
        }

        if (fit < 1f)
        {
            size *= fit;
            Raylib.SetTextLineSpacing((int)(size * 0.2f));
            measured = Raylib.MeasureTextEx(font, label.Text, size, 0);
        }

        var position = new Vector2(rect.Center.X - measured.X / 2, rect.Center.Y - measured.Y / 2);
        Raylib.DrawTextEx(font, label.Text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, 0, ToColor(colour, Rgba.White));
    }

    private SpriteLook LookOf(Sprite? sprite)
    {
        if (sprite is null)
        {
            return SpriteLooks.Plain;
        }

        if (SpriteLooks.TryGet(sprite.Name, out var look))
        {
            return look;
        }

        if (reportedSprites.Add(sprite.Name))
        {
            log.Info($"no look for the sprite \"{sprite.Name}\"; drawing a plain placeholder");
        }

        return SpriteLooks.Unknown;
    }

    private static Color ToColor(Rgba look, Rgba tint) =>
        new(Byte(look.R * tint.R), Byte(look.G * tint.G), Byte(look.B * tint.B), Byte(look.A * tint.A));

    private static byte Byte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0, 1) * 255);
}
