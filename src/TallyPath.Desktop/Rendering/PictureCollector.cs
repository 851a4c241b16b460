using System.Numerics;
using TallyPath.Desktop.Rendering.Motion;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using Image = TallyPath.Engine.Ui.Image;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// One walk over the live UI tree into the frame's draw items, in drawing order: depth first,
/// parents before children, only objects that are shown; images by their sprite's look, labels
/// centred in their rectangle. The walk advances the picture's own motion (scales, fills and
/// button lifts ease) and places what the cues draw: the marker's in the marker's place, its tile
/// moved with it, the others over the board; and the screen being left, shaken after a failure.
/// </summary>
internal sealed class PictureCollector(ILog log)
{
    /// <summary>A button that cannot be pressed is drawn faded, with everything on it.</summary>
    private const float DisabledFade = 0.45f;

    /// <summary>The marker's points: this share of the cell's height.</summary>
    private const float MarkerTextShare = 0.46f;

    /// <summary>Keys for what is drawn apart from the tree's objects.</summary>
    private static readonly object MarkerKey = new(), LeavingMarkerKey = new(), FocusKey = new();

    private readonly HashSet<string> reportedSprites = new(StringComparer.Ordinal);
    private List<DrawItem> items = [];
    private List<DrawItem> spare = [];

    /// <summary>The last frame's items by key: an item drawn as it was is that same instance again, so a frame that changes little allocates little.</summary>
    private readonly Dictionary<object, DrawItem> lastByKey = new(ReferenceEqualityComparer.Instance);
    private readonly List<(ICueDrawing Drawing, float Seconds, float Alpha)> drawings = [];
    private double now;

    public NodeMotion Motion { get; } = new();

    public CuePlayer Cues { get; } = new();

    /// <summary>
    /// The frame's items at <paramref name="time"/>. The list is the collector's own and stays
    /// as it is until the next call but one, so a frame's items can be set against the last's.
    /// </summary>
    public IReadOnlyList<DrawItem> Collect(GameRuntime runtime, double time)
    {
        (items, spare) = (spare, items);
        items.Clear();
        now = time;
        Motion.BeginPass(now);
        drawings.Clear();
        drawings.AddRange(Cues.Drawings(now));
        var viewport = runtime.Viewport;
        var screens = runtime.Screens;
        if (!Cues.Holding(now))
        {
            CollectScreen(screens.Current, viewport, 1, Vector2.Zero, follows: true);
        }

        if (Cues.Leaving is { } leaving)
        {
            var alpha = Cues.LeavingAlpha(now);
            CollectScreen(leaving, viewport, alpha, Cues.Shake(now) * viewport.Scale, follows: false);
        }

        // What the cues draw belongs to the board: an ad or anything else over the screen covers it.
        foreach (var (drawing, seconds, alpha) in drawings)
        {
            if (drawing is not MarkerDrawing)
            {
                items.Add(CueItem.Of(drawing, seconds, viewport, alpha));
            }
        }

        CollectTree(screens.Persistent, screens.Persistent.CanvasRect(), viewport, Paint.Plain);
        CollectTree(screens.Overlay, screens.Overlay.CanvasRect(), viewport, Paint.Plain);

        if (runtime.Focus.Focused is { Node: { IsVisible: true, IsDestroyed: false } focused })
        {
            var (rect, width) = (viewport.ToWindowRect(focused.CanvasRect()), FocusMark.Width(viewport));
            items.Add(Last(FocusKey) is FocusItem kept && kept.Rect == rect && kept.Width == width ? kept : new FocusItem(FocusKey, rect, width));
        }

        lastByKey.Clear();
        foreach (var item in items)
        {
            lastByKey[item.Key] = item;
        }

        return items;
    }

    /// <summary>One screen's tree with its marker's ring on top; only the screen shown follows the marker's cues, only the leaving board shakes.</summary>
    private void CollectScreen(Node root, Viewport viewport, float alpha, Vector2 shake, bool follows)
    {
        var marker = new MarkerSeen();
        CollectTree(root, root.CanvasRect(), viewport, Paint.Plain with { Fade = alpha, Shake = shake, Marker = marker, FollowsCues = follows });
        CollectMarker(marker, viewport, alpha, follows);
    }

    /// <summary>
    /// The marker's ring, once per picture: over the board, but under a modal layer such as a card
    /// or a dialog; where a marker's cue plays on the screen shown, the cue's drawing instead.
    /// </summary>
    private void CollectMarker(MarkerSeen marker, Viewport viewport, float alpha, bool follows)
    {
        if (marker is not { Cell: { } cell, Drawn: false })
        {
            return;
        }

        marker.Drawn = true;
        var count = items.Count;
        if (follows)
        {
            foreach (var (drawing, seconds, _) in drawings)
            {
                if (drawing is MarkerDrawing)
                {
                    items.Add(CueItem.Of(drawing, seconds, viewport, alpha));
                }
            }
        }

        // At rest, and on a leaving board, which follows no cue: the ring where the tree puts the marker.
        if (items.Count == count)
        {
            var window = viewport.ToWindowRect(cell);
            window = window with { X = window.X + marker.Offset.X, Y = window.Y + marker.Offset.Y };
            var key = follows ? MarkerKey : LeavingMarkerKey;
            items.Add(Last(key) is MarkerItem kept && kept.Cell == window && kept.Alpha == alpha ? kept : new MarkerItem(key, window, alpha));
        }
    }

    private DrawItem? Last(object key) => lastByKey.GetValueOrDefault(key);

    /// <summary>How far the marker's cues move its tile now, in canvas units.</summary>
    private Vector2 MarkerShift()
    {
        var shift = Vector2.Zero;
        foreach (var (drawing, seconds, _) in drawings)
        {
            if (drawing is MarkerDrawing marker)
            {
                shift += marker.Shift(seconds);
            }
        }

        return shift;
    }

    private void CollectTree(Node node, RectF canvasRect, Viewport viewport, Paint paint)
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

        // A modal layer (a dialog over a dimmed screen) fades in each time it appears, over the marker's ring.
        if (node.Get<InputBlocker>() is not null)
        {
            fade *= Motion.Appear(node);
            if (paint.Marker is { } seen)
            {
                CollectMarker(seen, viewport, paint.Fade, paint.FollowsCues);
            }
        }

        // Where the tree puts it, moved and scaled as its parent's picture is; a failure shakes the board and all on it.
        var offset = paint.Offset;
        if (node.Role == BoardRoles.Board)
        {
            offset += paint.Shake;
        }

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
            shownScale = Motion.Scale(node, model);
            lift = button is { Interactable: true } ? Motion.Lift(node, button.Pressed ? -1 : button.Hovered ? 1 : 0) : 0;
            var k = (model == 0 ? 1 : shownScale / model) * (1 + (lift > 0 ? 0.035f : 0.03f) * lift);

            // The marker's tile: drawn at its own scale within its cell, moved as its cues move it.
            if (MarkerCell(node, canvasRect) is { } markerCell && paint.Marker is { } marker)
            {
                var nudge = paint.FollowsCues ? MarkerShift() * viewport.Scale : Vector2.Zero;
                rect = rect with { X = rect.X + nudge.X, Y = rect.Y + nudge.Y };
                offset += nudge;
                marker.Cell = markerCell;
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
            (room, share) = OnMarker(whole with { X = whole.X + onTile.Offset.X, Y = whole.Y + onTile.Offset.Y });
        }

        if (image is not null && Shown(node, image, look, rect, viewport.Scale, shownScale, fade, lift) is { } drawnImage)
        {
            items.Add(Last(image) is ImageItem kept && kept.Shown == drawnImage ? kept : new ImageItem(image, drawnImage));
        }

        if (label is not null && Shown(label, room, viewport.Scale, fade, ink, share) is { } drawnText)
        {
            items.Add(Last(label) is LabelItem kept && kept.Shown == drawnText ? kept : new LabelItem(label, drawnText));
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
            CollectTree(child, child.CanvasRectIn(canvasRect), viewport, inner);
        }
    }

    /// <summary>The whole cell of the marker's tile on the canvas, where <paramref name="node"/> is that tile (<paramref name="canvasRect"/> its rectangle there).</summary>
    internal static RectF? MarkerCell(Node node, RectF canvasRect) =>
        node.Role == BoardRoles.Marker && node.Get<Image>() is not null && node.LocalScale.X is > 0 and var model
            ? canvasRect.ScaledAboutCenter(1 / model, 1 / model)
            : null;

    /// <summary>Where a label on the marker's tile fits its text, and the share of that height its letters take: its whole <paramref name="cell"/> (window pixels).</summary>
    internal static (RectF Room, float? Share) OnMarker(RectF cell) => (cell, MarkerTextShare);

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
        var fill = Motion.Fill(node, look.Fill);
        fill = lift >= 0 ? SpriteLook.Mix(fill, Rgba.White, 0.16f * lift) : SpriteLook.Mix(fill, Rgba.Black, -0.14f * lift);
        var sink = lift < 0 ? -lift * 4 * scale : 0;
        var area = rect with { Y = rect.Y + sink };
        var drop = look.Shadow is null ? 0 : 6 * scale * ownScale;
        var bounds = area.Union(rect with { Y = rect.Y + drop });
        return new ImageShown(look, rect, area, scale * ownScale, drop, fill, tint, bounds.Inflated(1));
    }

    /// <summary>How a label is drawn this frame in <paramref name="rect"/>, or null when nothing of it shows.</summary>
    internal static TextShown? Shown(TextLabel label, RectF rect, float scale, float fade, Rgba? ink, float? heightShare)
    {
        // A label may size its letters by its rectangle's height, up to its font size.
        var size = heightShare is { } share ? MathF.Min(label.FontSize * scale, share * rect.Height) : label.FontSize * scale;
        var colour = (ink ?? label.Color) with { A = label.Color.A * fade };
        if (string.IsNullOrEmpty(label.Text) || size < 1 || colour.A <= 0)
        {
            return null;
        }

        // The text is fitted to the rectangle when drawn, never larger than this; its letters' quads reach a little past their advance.
        // A label sized by its rectangle is a tile's: a word there ("нечёт") breaks rather than shrink to a fraction of the numbers.
        return new TextShown(label.Text, size, colour, rect, rect.Inflated(2 + size * 0.1f), Hyphenate: label.HeightShare is not null);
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

    /// <summary>How a subtree is drawn: faded, moved, scaled about its parent's centre, with the ink of the picture beneath; its board shaken by <see cref="Shake"/>.</summary>
    private readonly record struct Paint(float Fade, Vector2 Offset, Vector2 Shake, float Correction, Vector2 Centre, Rgba? Ink, bool OnMarker, MarkerSeen? Marker, bool FollowsCues)
    {
        public static readonly Paint Plain = new(1, Vector2.Zero, Vector2.Zero, 1, Vector2.Zero, null, false, null, false);
    }

    /// <summary>Where a screen's walk found the marker: its cell on the canvas, and how far its picture was moved.</summary>
    private sealed class MarkerSeen
    {
        public RectF? Cell { get; set; }

        public Vector2 Offset { get; set; }

        public bool Drawn { get; set; }
    }
}
