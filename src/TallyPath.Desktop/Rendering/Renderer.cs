using System.Numerics;
using Raylib_cs;
using TallyPath.Desktop.Rendering.Motion;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;
using Image = TallyPath.Engine.Ui.Image;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Draws the live UI tree into the letterboxed canvas: depth first, parents before children,
/// only objects that are shown. Images by their sprite's look, labels centred in their rectangle.
/// The picture follows the tree with motion of its own: scales, fills and button lifts ease, the
/// cues play (the marker's glide, a refusal's nudge, a win's celebration, a failure's shake and
/// reason), and a new screen cross-fades over the one it replaces.
/// Each drawn frame first walks the tree without drawing, advancing that motion and noting where
/// the picture changed; the picture is kept from frame to frame and only those rectangles are
/// drawn again, everything in them in its order, so the result is the picture drawn whole.
/// </summary>
internal sealed class Renderer(GameFont font, ILog log) : IDisposable
{
    private static readonly Color Bars = new(18, 18, 22, 255);

    /// <summary>A button that cannot be pressed is drawn faded, with everything on it.</summary>
    private const float DisabledFade = 0.45f;

    /// <summary>Keys for what is drawn apart from the tree's objects.</summary>
    private static readonly object MarkerKey = new(), LeavingMarkerKey = new(), FocusKey = new(), BannerKey = new(), LeavingKey = new();

    private readonly HashSet<string> reportedSprites = new(StringComparer.Ordinal);
    private readonly NodeMotion motion = new();
    private readonly CuePlayer cues = new();
    private readonly RoundedShapes shapes = new(font.Shapes);
    private readonly CueOverlays overlays = new(font);
    private readonly KeptPicture picture = new(log);
    private readonly Damage damage = new();
    private Pass pass;

    /// <summary>Where this walk draws, in window pixels: the canvas, or a damaged part of it.</summary>
    private RectF area;
    private double now;
    private double drawnAt = double.NegativeInfinity;
    private bool forgetDue;
    private bool drawnOnce;

    /// <summary>True while the picture is still on its way to the tree's state; the loop draws every frame until it is not.</summary>
    public bool Animating => motion.Animating || cues.Changes(drawnAt, now);

    /// <summary>Takes the frame's cues and notices a new screen; every frame, drawn or not, so no cue is missed.</summary>
    public void Follow(GameRuntime runtime)
    {
        now = runtime.Services.Clock.Seconds;
        motion.Instant = cues.Instant = runtime.Services.PlayerSettings.ReducedMotion;
        var current = runtime.Screens.Current;
        var leaving = cues.Leaving;
        cues.Follow(runtime.Services.Cues.TakeNew(), current, now);
        forgetDue |= cues.Leaving != leaving;
    }

    /// <summary>What a walk over the picture does: only look (advance the motion, note what changed), draw all of it, or draw what reaches into a damaged rectangle.</summary>
    private enum Pass
    {
        Look,
        Whole,
        Damaged,
    }

    public void Draw(GameRuntime runtime)
    {
        var viewport = runtime.Viewport;
        now = runtime.Services.Clock.Seconds;
        drawnAt = now;
        motion.BeginPass(now);

        // Nothing spills into the bars, whatever a screen places outside the canvas.
        var canvas = viewport.ToWindowRect(viewport.CanvasRect);
        var clip = new RectF(MathF.Round(canvas.X), MathF.Round(canvas.Y), MathF.Round(canvas.Width), MathF.Round(canvas.Height));

        damage.Begin();
        Walk(runtime, Pass.Look, clip);
        damage.End();

        // The picture is kept (in a window-sized framebuffer) once something on it changes: until
        // then each frame, the first the player waits for above all, goes whole straight to the window.
        var (width, height) = (viewport.WindowWidth, viewport.WindowHeight);
        var holds = picture.Holds(width, height);
        if (!drawnOnce || (!holds && damage.Regions.Count == 0) || !picture.Begin(width, height))
        {
            drawnOnce = true;
            Walk(runtime, Pass.Whole, clip);
        }
        else
        {
            // A screen change moves the whole picture anyway.
            if (!holds || cues.Leaving is not null)
            {
                Walk(runtime, Pass.Whole, clip);
            }
            else
            {
                foreach (var region in damage.Regions)
                {
                    if (region.Intersection(clip) is { } damaged)
                    {
                        Walk(runtime, Pass.Damaged, damaged);
                    }
                }
            }

            picture.End();
            picture.Show();
        }

        if (forgetDue && cues.Leaving is null)
        {
            motion.Forget(null);
            forgetDue = false;
        }
    }

    public void Dispose() => picture.Dispose();

    private void Walk(GameRuntime runtime, Pass walk, RectF within)
    {
        pass = walk;
        area = within;
        shapes.Clip = Shapes.Rect(within);
        var viewport = runtime.Viewport;
        if (pass == Pass.Whole)
        {
            Raylib.ClearBackground(Bars);
        }

        if (pass != Pass.Look)
        {
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            if (pass == Pass.Damaged)
            {
                Raylib.ClearBackground(Bars);
            }
        }

        var screens = runtime.Screens;
        if (!cues.Holding(now))
        {
            DrawScreen(screens.Current, viewport, 1, Vector2.Zero, follows: true);
        }

        if (cues.Leaving is { } leaving)
        {
            var alpha = cues.LeavingAlpha(now);
            DrawScreen(leaving, viewport, alpha, cues.Shake(now) * viewport.Scale, follows: false);
            if (cues.Win is { } win && pass == Pass.Whole)
            {
                overlays.DrawWin(shapes, win, cues.SinceChange(now), viewport, alpha);
            }

            // While a screen leaves every frame is drawn whole; once it has gone, all it covered is damage.
            Mark(LeavingKey, viewport.ToWindowRect(viewport.CanvasRect), HashCode.Combine(now));
        }

        // A failure's reason belongs to the board: an ad or anything else over the screen covers it.
        if (cues.Banner(now) is > 0 and var shown && cues.Failure is { } failure)
        {
            var bounds = viewport.ToWindowRect(failure.ReasonAt).Inflated(2 + 4 * viewport.Scale);
            if (Mark(BannerKey, bounds, HashCode.Combine(shown, failure)))
            {
                overlays.DrawBanner(shapes, failure, viewport, shown);
            }
        }

        DrawTree(screens.Persistent, screens.Persistent.CanvasRect(), viewport, Paint.Plain);
        DrawTree(screens.Overlay, screens.Overlay.CanvasRect(), viewport, Paint.Plain);

        if (FocusMark.Bounds(runtime.Focus.Focused, viewport) is { } focus && Mark(FocusKey, focus, HashCode.Combine(runtime.Focus.Focused, focus)))
        {
            FocusMark.Draw(runtime.Focus.Focused, viewport);
        }

        if (pass != Pass.Look)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// What <paramref name="key"/> draws this frame, within <paramref name="bounds"/>: noted by the
    /// look, and true when this walk is to draw it (all of it, or what reaches into the damage).
    /// </summary>
    private bool Mark(object key, RectF bounds, int digest)
    {
        switch (pass)
        {
            case Pass.Look:
                damage.Record(key, bounds, digest);
                return false;
            case Pass.Damaged:
                return bounds.Overlaps(area);
            default:
                return true;
        }
    }

    /// <summary>One screen's tree with its marker's highlight on top; only the screen shown follows the marker's cues.</summary>
    private void DrawScreen(Node root, Viewport viewport, float alpha, Vector2 offset, bool follows)
    {
        var marker = new MarkerSeen();
        DrawTree(root, root.CanvasRect(), viewport, Paint.Plain with { Fade = alpha, Offset = offset, Marker = marker, FollowsCues = follows });
        DrawMarker(marker, viewport, alpha, follows);
    }

    /// <summary>The marker's highlight, once per picture: over the board, but under a modal layer such as a card or a dialog.</summary>
    private void DrawMarker(MarkerSeen marker, Viewport viewport, float alpha, bool follows)
    {
        if (marker is not { Cell: { } cell, Drawn: false })
        {
            return;
        }

        marker.Drawn = true;
        var (rect, size) = follows ? cues.Marker(cell, now) : (cell, 1f);
        var window = viewport.ToWindowRect(rect);
        window = window with { X = window.X + marker.Offset.X, Y = window.Y + marker.Offset.Y };
        if (Mark(follows ? MarkerKey : LeavingMarkerKey, MarkerLook.Bounds(window, size), HashCode.Combine(window, size, alpha)))
        {
            MarkerLook.Draw(shapes, window, size, alpha);
        }
    }

    private void DrawTree(Node node, RectF canvasRect, Viewport viewport, Paint paint)
    {
        if (!node.Active)
        {
            return;
        }

        var fade = paint.Fade;
        var button = node.Get<Button>();
        if (button is { Interactable: false })
        {
            fade *= DisabledFade;
        }

        // A modal layer (a dialog over a dimmed screen) fades in each time it appears, over the marker's highlight.
        if (node.Get<InputBlocker>() is not null)
        {
            fade *= motion.Appear(node);
            if (paint.Marker is { } seen)
            {
                DrawMarker(seen, viewport, paint.Fade, paint.FollowsCues);
            }
        }

        // Where the tree puts it, moved and scaled as its parent's picture is.
        var offset = paint.Offset;
        var rect = Scaled(viewport.ToWindowRect(canvasRect), paint.Centre, paint.Correction);
        rect = rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };
        var correction = paint.Correction;
        var ink = paint.Ink;
        var onMarker = paint.OnMarker;
        var image = node.Get<Image>();
        var look = SpriteLooks.Plain;
        var shownScale = 1f;
        var lift = 0f;
        if (image is not null)
        {
            look = LookOf(image.Sprite);
            var model = node.LocalScale.X;
            shownScale = motion.Scale(node, model);
            lift = button is { Interactable: true } ? motion.Lift(node, button.Pressed ? -1 : button.Hovered ? 1 : 0) : 0;
            var k = (model == 0 ? 1 : shownScale / model) * (1 + (lift > 0 ? 0.035f : 0.03f) * lift);

            // The marker's tile: drawn smaller than its cell, nudged toward a refused side.
            if (look.Halo is not null && model is > 0 and < 1 && paint.Marker is { } marker)
            {
                var nudge = paint.FollowsCues ? cues.Nudge(now) * viewport.Scale : Vector2.Zero;
                rect = rect with { X = rect.X + nudge.X, Y = rect.Y + nudge.Y };
                offset += nudge;
                marker.Cell = canvasRect.ScaledAboutCenter(1 / model, 1 / model);
                marker.Offset = offset;
                onMarker = true;
            }

            rect = rect.ScaledAboutCenter(k, k);
            correction *= k;
        }

        // The marker's points are sized by its whole cell, so they stay legible on the largest board.
        var label = node.Get<TextLabel>();
        var (room, share) = (rect, label?.HeightShare);
        if (label is not null && paint.OnMarker && paint.Marker is { Cell: { } cell } onTile)
        {
            var whole = viewport.ToWindowRect(cell);
            (room, share) = (whole with { X = whole.X + onTile.Offset.X, Y = whole.Y + onTile.Offset.Y }, MarkerTextShare);
        }

        var shown = image is null ? null : Shown(node, image, look, rect, viewport.Scale, shownScale, fade, lift);
        var text = label is null ? null : Shown(label, room, viewport.Scale, fade, ink, share);
        var bounds = (shown?.Bounds ?? default).Union(text?.Bounds ?? default);
        if ((shown is not null || text is not null) && Mark(node, bounds, HashCode.Combine(shown, text)))
        {
            if (shown is { } drawnImage)
            {
                DrawImage(drawnImage);
            }

            if (text is { } drawnText)
            {
                DrawLabel(drawnText);
            }
        }

        // Text on a picture takes the picture's ink; a transparent picture leaves the ink beneath it.
        if (image is not null && image.Color.A > 0 && look is { Fill.A: > 0 })
        {
            ink = look.Ink;
        }

        var inner = paint with { Fade = fade, Offset = offset, Correction = correction, Centre = rect.Center, Ink = ink, OnMarker = onMarker };
        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            DrawTree(child, child.CanvasRectIn(canvasRect), viewport, inner);
        }
    }

    /// <summary>The marker's points: this share of the cell's height.</summary>
    private const float MarkerTextShare = 0.46f;

    private static RectF Scaled(RectF rect, Vector2 about, float k) =>
        k == 1 ? rect : new RectF(about.X + (rect.X - about.X) * k, about.Y + (rect.Y - about.Y) * k, rect.Width * k, rect.Height * k);

    /// <summary>How an image is drawn this frame, or null when nothing of it shows.</summary>
    private ImageShown? Shown(Node node, Image image, SpriteLook look, RectF rect, float scale, float ownScale, float fade, float lift)
    {
        var tint = image.Color with { A = image.Color.A * fade };
        if (rect.Width <= 0 || rect.Height <= 0 || tint.A <= 0)
        {
            return null;
        }

        // A button under the mouse brightens; pressed, it darkens and sinks onto its shadow.
        var fill = motion.Fill(node, look.Fill);
        fill = lift >= 0 ? SpriteLook.Mix(fill, Rgba.White, 0.16f * lift) : SpriteLook.Mix(fill, Rgba.Black, -0.14f * lift);
        var sink = lift < 0 ? -lift * 4 * scale : 0;
        var area = rect with { Y = rect.Y + sink };
        var drop = look.Shadow is null ? 0 : 6 * scale * ownScale;
        var bounds = area.Union(rect with { Y = rect.Y + drop });
        return new ImageShown(look, rect, area, scale * ownScale, drop, fill, tint, bounds.Inflated(1));
    }

    private void DrawImage(ImageShown shown)
    {
        var look = shown.Look;
        var area = Shapes.Rect(shown.Area);
        var radius = look.CornerRadius * shown.Size;
        var tint = shown.Tint;
        var fillColour = Shapes.ToColor(shown.Fill, tint);
        if (look.Shadow is { } shadow)
        {
            // Under an opaque fill only the strip below its straight sides shows.
            var hidden = fillColour.A == 255 ? area.Y + area.Height - MathF.Min(radius, MathF.Min(area.Width, area.Height) / 2) : float.NegativeInfinity;
            shapes.Fill(Shapes.Rect(shown.Rect with { Y = shown.Rect.Y + shown.Drop }), radius, Shapes.ToColor(shadow, tint), hidden);
        }

        shapes.Fill(area, radius, fillColour);
        if (look.Outline is { } outline && look.OutlineWidth > 0)
        {
            shapes.Ring(area, radius, look.OutlineWidth * shown.Size, Shapes.ToColor(outline, tint));
        }

        if (look.Glyph is { } glyph)
        {
            DrawGlyph(look, glyph, shown.Area, tint);
        }
    }

    private void DrawGlyph(SpriteLook look, string glyph, RectF rect, Rgba tint)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        var size = shorter * (look.GlyphInCorner ? 0.34f : 0.62f);
        var measured = font.Measure(glyph, size);
        var centre = look.GlyphInCorner
            ? new Vector2(rect.X + rect.Width - shorter * 0.2f, rect.Y + shorter * 0.2f)
            : new Vector2(rect.Center.X, rect.Center.Y);
        var colour = Shapes.ToColor(look.GlyphColor, tint);
        font.Draw(glyph, new Vector2(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2)), size, colour);
        if (look.Struck)
        {
            var half = size * 0.45f;
            Raylib.DrawLineEx(centre + new Vector2(-half, -half), centre + new Vector2(half, half), MathF.Max(2, size * 0.09f), colour);
        }
    }

    /// <summary>How a label is drawn this frame in <paramref name="rect"/>, or null when nothing of it shows.</summary>
    private static TextShown? Shown(TextLabel label, RectF rect, float scale, float fade, Rgba? ink, float? heightShare)
    {
        // A label may size its letters by its rectangle's height, up to its font size.
        var size = heightShare is { } share ? MathF.Min(label.FontSize * scale, share * rect.Height) : label.FontSize * scale;
        var colour = (ink ?? label.Color) with { A = label.Color.A * fade };
        if (string.IsNullOrEmpty(label.Text) || size < 1 || colour.A <= 0)
        {
            return null;
        }

        // The text is fitted to the rectangle when drawn, never larger than this; its letters' quads reach a little past their advance.
        return new TextShown(label.Text, size, colour, rect, rect.Inflated(2 + size * 0.1f));
    }

    private void DrawLabel(TextShown shown)
    {
        var rect = shown.Rect;
        var (text, fitted) = LabelFit.Fit(shown.Text, rect, shown.Size, Measure);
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
            font.Draw(lines[i], new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), fitted, Shapes.ToColor(shown.Colour));
        }
    }

    private Vector2 Measure(string text, float size)
    {
        Raylib.SetTextLineSpacing((int)(size * 0.2f));
        return font.Measure(text, size);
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

    /// <summary>How a subtree is drawn: faded, moved, scaled about its parent's centre, with the ink of the picture beneath.</summary>
    private readonly record struct Paint(float Fade, Vector2 Offset, float Correction, Vector2 Centre, Rgba? Ink, bool OnMarker, MarkerSeen? Marker, bool FollowsCues)
    {
        public static readonly Paint Plain = new(1, Vector2.Zero, 1, Vector2.Zero, null, false, null, false);
    }

    /// <summary>An image as drawn: its look at <see cref="Size"/> times its pixels, sunk into <see cref="Area"/>, its shadow <see cref="Drop"/> below.</summary>
    private readonly record struct ImageShown(SpriteLook Look, RectF Rect, RectF Area, float Size, float Drop, Rgba Fill, Rgba Tint, RectF Bounds);

    /// <summary>A label as drawn: its text, its letters' size at most and colour, fitted to and centred in <see cref="Rect"/>.</summary>
    private readonly record struct TextShown(string Text, float Size, Rgba Colour, RectF Rect, RectF Bounds);

    /// <summary>Where a screen's pass found the marker: its cell on the canvas, and how far its picture was moved.</summary>
    private sealed class MarkerSeen
    {
        public RectF? Cell { get; set; }

        public Vector2 Offset { get; set; }

        public bool Drawn { get; set; }
    }
}
