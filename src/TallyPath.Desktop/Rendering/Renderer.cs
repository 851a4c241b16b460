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
/// Each drawn frame first walks the tree without drawing, advancing that motion and finding what
/// moves; while something does, the rest of the picture is drawn once into a cache and each frame
/// is the cache with what moves on top. Once nothing moves the picture is drawn whole again, so
/// the picture left at rest is exactly a plain one.
/// </summary>
internal sealed class Renderer(GameFont font, ILog log) : IDisposable
{
    private static readonly Color Bars = new(18, 18, 22, 255);

    /// <summary>A button that cannot be pressed is drawn faded, with everything on it.</summary>
    private const float DisabledFade = 0.45f;

    private readonly HashSet<string> reportedSprites = new(StringComparer.Ordinal);
    private readonly NodeMotion motion = new();
    private readonly CuePlayer cues = new();
    private readonly RoundedShapes shapes = new(font.Shapes);
    private readonly CueOverlays overlays = new(font);
    private readonly PictureCache cache = new(log);

    /// <summary>What has moved since the animation began: kept out of the cache until nothing moves any more.</summary>
    private readonly HashSet<Node> moving = new(ReferenceEqualityComparer.Instance);
    private bool markerMoving;
    private bool movedNow;
    private Pass pass;
    private double now;
    private double drawnAt = double.NegativeInfinity;
    private bool forgetDue;

    /// <summary>True while the picture is still on its way to the tree's state; the loop draws every frame until it is not.</summary>
    public bool Animating => motion.Animating || cues.Changes(drawnAt, now);

    /// <summary>Takes the frame's cues and notices a new screen; every frame, drawn or not, so no cue is missed.</summary>
    public void Follow(GameRuntime runtime)
    {
        now = runtime.Services.Clock.Seconds;
        var current = runtime.Screens.Current;
        var leaving = cues.Leaving;
        cues.Follow(runtime.Services.Cues.TakeNew(), current, now);
        forgetDue |= cues.Leaving != leaving;
    }

    /// <summary>What a walk over the picture does: only look (advance the motion, find what moves), or draw all of it, all but what moves, or only that.</summary>
    private enum Pass
    {
        Look,
        Whole,
        Still,
        Moving,
    }

    public void Draw(GameRuntime runtime)
    {
        var viewport = runtime.Viewport;
        now = runtime.Services.Clock.Seconds;
        drawnAt = now;
        motion.BeginPass(now);

        // Nothing spills into the bars, whatever a screen places outside the canvas.
        var canvas = viewport.ToWindowRect(viewport.CanvasRect);
        var clip = new Rectangle(MathF.Round(canvas.X), MathF.Round(canvas.Y), MathF.Round(canvas.Width), MathF.Round(canvas.Height));
        shapes.Clip = clip;

        movedNow = false;
        Walk(runtime, Pass.Look, clip);
        if (cues.MarkerMoving(now))
        {
            markerMoving = movedNow = true;
        }

        // A screen change or the banner's fade changes the whole picture anyway.
        var key = new PictureCache.Key(runtime.PictureVersion, viewport.WindowWidth, viewport.WindowHeight, moving.Count, markerMoving);
        if (movedNow && !cues.Sweeping(now) && (cache.Holds(key) || cache.Begin(key)))
        {
            if (cache.Drawing)
            {
                Walk(runtime, Pass.Still, clip);
                cache.End();
            }

            cache.Show();
            Walk(runtime, Pass.Moving, clip);
        }
        else
        {
            moving.Clear();
            markerMoving = false;
            cache.Drop();
            Walk(runtime, Pass.Whole, clip);
        }

        if (forgetDue && cues.Leaving is null)
        {
            motion.Forget(null);
            forgetDue = false;
        }
    }

    public void Dispose() => cache.Dispose();

    private void Walk(GameRuntime runtime, Pass walk, Rectangle clip)
    {
        pass = walk;
        var viewport = runtime.Viewport;
        var still = pass is Pass.Whole or Pass.Still;
        if (still)
        {
            Raylib.ClearBackground(Bars);
        }

        if (pass != Pass.Look)
        {
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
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
            if (cues.Win is { } win && still)
            {
                overlays.DrawWin(shapes, win, cues.SinceChange(now), viewport, alpha);
            }
        }

        // A failure's reason belongs to the board: an ad or anything else over the screen covers it.
        if (still && cues.Banner(now) is > 0 and var shown && cues.Failure is { } failure)
        {
            overlays.DrawBanner(shapes, failure, viewport, shown);
        }

        DrawTree(screens.Persistent, screens.Persistent.CanvasRect(), viewport, Paint.Plain);
        DrawTree(screens.Overlay, screens.Overlay.CanvasRect(), viewport, Paint.Plain);

        if (still)
        {
            FocusMark.Draw(runtime.Focus.Focused, viewport);
        }

        if (pass != Pass.Look)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Whether this walk draws an object that moves (or lies in one that does) or one that stays still.</summary>
    private bool Draws(bool moves) => pass switch
    {
        Pass.Whole => true,
        Pass.Still => !moves,
        Pass.Moving => moves,
        _ => false,
    };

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
        if (marker is { Cell: { } cell, Drawn: false } && Draws(marker.Moves || (follows && markerMoving)))
        {
            marker.Drawn = true;
            var (rect, size) = follows ? cues.Marker(cell, now) : (cell, 1f);
            var window = viewport.ToWindowRect(rect);
            MarkerLook.Draw(shapes, window with { X = window.X + marker.Offset.X, Y = window.Y + marker.Offset.Y }, size, alpha);
        }
    }

    private void DrawTree(Node node, RectF canvasRect, Viewport viewport, Paint paint)
    {
        if (!node.Active)
        {
            return;
        }

        var moves = paint.Moves || moving.Contains(node);
        var draws = Draws(moves);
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
        if (node.Get<Image>() is { } image)
        {
            var look = LookOf(image.Sprite);
            var model = node.LocalScale.X;
            var shownScale = motion.Scale(node, model);
            var lift = button is { Interactable: true } ? motion.Lift(node, button.Pressed ? -1 : button.Hovered ? 1 : 0) : 0;
            var k = (model == 0 ? 1 : shownScale / model) * (1 + (lift > 0 ? 0.035f : 0.03f) * lift);

            // The marker's tile: drawn smaller than its cell, nudged toward a refused side.
            if (look.Halo is not null && model is > 0 and < 1 && paint.Marker is { } marker)
            {
                var nudge = paint.FollowsCues ? cues.Nudge(now) * viewport.Scale : Vector2.Zero;
                rect = rect with { X = rect.X + nudge.X, Y = rect.Y + nudge.Y };
                offset += nudge;
                marker.Cell = canvasRect.ScaledAboutCenter(1 / model, 1 / model);
                marker.Offset = offset;
                marker.Moves = moves;
                onMarker = true;
                if (pass == Pass.Look && paint.FollowsCues && cues.Nudging(now))
                {
                    Moved(node);
                }
            }

            rect = rect.ScaledAboutCenter(k, k);
            correction *= k;
            DrawImage(node, image, look, rect, viewport.Scale, shownScale, fade, lift, draws);

            // Text on a picture takes the picture's ink; a transparent picture leaves the ink beneath it.
            if (image.Color.A > 0 && look is { Fill.A: > 0 })
            {
                ink = look.Ink;
            }
        }

        if (pass == Pass.Look && motion.Moving(node))
        {
            Moved(node);
        }

        if (node.Get<TextLabel>() is { } label && draws)
        {
            // The marker's points are sized by its whole cell, so they stay legible on the largest board.
            if (paint.OnMarker && paint.Marker is { Cell: { } cell } seen)
            {
                var room = viewport.ToWindowRect(cell);
                DrawLabel(label, room with { X = room.X + seen.Offset.X, Y = room.Y + seen.Offset.Y }, viewport.Scale, fade, ink, MarkerTextShare);
            }
            else
            {
                DrawLabel(label, rect, viewport.Scale, fade, ink);
            }
        }

        var inner = paint with { Fade = fade, Offset = offset, Correction = correction, Centre = rect.Center, Ink = ink, OnMarker = onMarker, Moves = moves };
        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            DrawTree(child, child.CanvasRectIn(canvasRect), viewport, inner);
        }
    }

    private void Moved(Node node)
    {
        moving.Add(node);
        movedNow = true;
    }

    /// <summary>The marker's points: this share of the cell's height.</summary>
    private const float MarkerTextShare = 0.46f;

    private static RectF Scaled(RectF rect, Vector2 about, float k) =>
        k == 1 ? rect : new RectF(about.X + (rect.X - about.X) * k, about.Y + (rect.Y - about.Y) * k, rect.Width * k, rect.Height * k);

    private void DrawImage(Node node, Image image, SpriteLook look, RectF rect, float scale, float ownScale, float fade, float lift, bool draws)
    {
        var tint = image.Color with { A = image.Color.A * fade };
        if (rect.Width <= 0 || rect.Height <= 0 || tint.A <= 0)
        {
            return;
        }

        // A button under the mouse brightens; pressed, it darkens and sinks onto its shadow.
        var fill = motion.Fill(node, look.Fill);
        if (!draws)
        {
            return;
        }

        fill = lift >= 0 ? SpriteLook.Mix(fill, Rgba.White, 0.16f * lift) : SpriteLook.Mix(fill, Rgba.Black, -0.14f * lift);
        var sink = lift < 0 ? -lift * 4 * scale : 0;
        var area = new Rectangle(rect.X, rect.Y + sink, rect.Width, rect.Height);
        var radius = look.CornerRadius * scale * ownScale;

        var fillColour = Shapes.ToColor(fill, tint);
        if (look.Shadow is { } shadow)
        {
            // Under an opaque fill only the strip below its straight sides shows.
            var hidden = fillColour.A == 255 ? area.Y + area.Height - MathF.Min(radius, MathF.Min(area.Width, area.Height) / 2) : float.NegativeInfinity;
            shapes.Fill(new Rectangle(rect.X, rect.Y + 6 * scale * ownScale, rect.Width, rect.Height), radius, Shapes.ToColor(shadow, tint), hidden);
        }

        shapes.Fill(area, radius, fillColour);
        if (look.Outline is { } outline && look.OutlineWidth > 0)
        {
            shapes.Ring(area, radius, look.OutlineWidth * scale * ownScale, Shapes.ToColor(outline, tint));
        }

        if (look.Glyph is { } glyph)
        {
            DrawGlyph(look, glyph, rect with { Y = rect.Y + sink }, tint);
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

    private void DrawLabel(TextLabel label, RectF rect, float scale, float fade, Rgba? ink, float? heightShare = null)
    {
        // A label may size its letters by its rectangle's height, up to its font size.
        var size = (heightShare ?? label.HeightShare) is { } share ? MathF.Min(label.FontSize * scale, share * rect.Height) : label.FontSize * scale;
        var colour = (ink ?? label.Color) with { A = label.Color.A * fade };
        if (string.IsNullOrEmpty(label.Text) || size < 1 || colour.A <= 0)
        {
            return;
        }

        var (text, fitted) = LabelFit.Fit(label.Text, rect, size, Measure);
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
            font.Draw(lines[i], new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), fitted, Shapes.ToColor(colour));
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
    private readonly record struct Paint(float Fade, Vector2 Offset, float Correction, Vector2 Centre, Rgba? Ink, bool OnMarker, MarkerSeen? Marker, bool FollowsCues, bool Moves)
    {
        public static readonly Paint Plain = new(1, Vector2.Zero, 1, Vector2.Zero, null, false, null, false, false);
    }

    /// <summary>Where a screen's pass found the marker: its cell on the canvas, and how far its picture was moved.</summary>
    private sealed class MarkerSeen
    {
        public RectF? Cell { get; set; }

        public Vector2 Offset { get; set; }

        /// <summary>The marker's tile moves (or lies in something that does), so its highlight is drawn with what moves.</summary>
        public bool Moves { get; set; }

        public bool Drawn { get; set; }
    }
}
