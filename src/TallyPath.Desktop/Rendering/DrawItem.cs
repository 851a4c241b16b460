using Raylib_cs;
using TallyPath.Desktop.Rendering.Motion;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// One thing the picture draws this frame, with all it needs to draw it: where (its window
/// rectangle, everything it covers included) and how (its other fields). Two items with the same
/// key that are equal draw the same pixels, so what changed between two frames follows from their
/// lists of items, and nothing drawn can be left out of the damage.
/// </summary>
internal abstract record DrawItem(object Key, RectF Bounds)
{
    public abstract void Paint(Painter painter);
}

/// <summary>An image by its sprite's look, sunk into <see cref="ImageShown.Area"/> when pressed.</summary>
internal sealed record ImageItem(object Key, ImageShown Shown) : DrawItem(Key, Shown.Bounds)
{
    public override void Paint(Painter painter) => painter.Image(this);
}

/// <summary>A label's text, fitted to and centred in its rectangle.</summary>
internal sealed record LabelItem(object Key, TextShown Shown) : DrawItem(Key, Shown.Bounds)
{
    public override void Paint(Painter painter) => painter.Label(this);
}

/// <summary>The marker's ring at rest round <see cref="Cell"/> (window pixels).</summary>
internal sealed record MarkerItem(object Key, RectF Cell, float Alpha) : DrawItem(Key, MarkerLook.Bounds(Cell, 1))
{
    public override void Paint(Painter painter) => MarkerLook.Draw(painter.Shapes, Cell, 1, Alpha);
}

/// <summary>The keyboard focus's ring round <see cref="Rect"/> (window pixels).</summary>
internal sealed record FocusItem(object Key, RectF Rect, float Width) : DrawItem(Key, FocusMark.Bounds(Rect, Width))
{
    public override void Paint(Painter painter) => FocusMark.Draw(Rect, Width);
}

/// <summary>What a cue draws over the board, <see cref="Seconds"/> into it.</summary>
internal sealed record CueItem(object Key, RectF Bounds, ICueDrawing Drawing, float Seconds, Viewport Viewport, float Alpha) : DrawItem(Key, Bounds)
{
    /// <summary>A drawing's item, keyed by its kind: a frame draws one of each.</summary>
    public static CueItem Of(ICueDrawing drawing, float seconds, Viewport viewport, float alpha) =>
        new(drawing.GetType(), drawing.Bounds(seconds, viewport), drawing, seconds, viewport, alpha);

    public override void Paint(Painter painter) => Drawing.Draw(painter, Seconds, Viewport, Alpha);
}

/// <summary>An image as drawn: its look at <see cref="Size"/> times its pixels, sunk into <see cref="Area"/>, its shadow <see cref="Drop"/> below.</summary>
internal readonly record struct ImageShown(SpriteLook Look, RectF Rect, RectF Area, float Size, float Drop, Rgba Fill, Rgba Tint, RectF Bounds)
{
    public float Radius => Look.CornerRadius * Size;

    public float OutlineWidth => Look.Outline is null ? 0 : Look.OutlineWidth * Size;

    public Color FillColour => Shapes.ToColor(Fill, Tint);

    /// <summary>The middle of its fill that a flat colour draws alike, where the fill is opaque.</summary>
    public InteriorCut? Interior() => FillColour.A == 255 ? RoundedShapes.Interior(Shapes.Rect(Area), Radius, OutlineWidth) : null;
}

/// <summary>
/// A label as drawn: its text, its letters' size at most and colour, fitted to and centred in <see cref="Rect"/>;
/// a word that is too long for it breaks with a hyphen where <see cref="Hyphenate"/>.
/// </summary>
internal readonly record struct TextShown(string Text, float Size, Rgba Colour, RectF Rect, RectF Bounds, bool Hyphenate = false);
