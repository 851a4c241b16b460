using System.Numerics;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>
/// A cue drawn as the marker: its ring where the cue puts it, in the marker's place in the picture
/// (over its board, under a modal layer such as a card) and instead of the ring at rest, while it plays.
/// </summary>
internal abstract record MarkerDrawing : ICueDrawing
{
    /// <summary>The cell the ring is drawn round <paramref name="seconds"/> into the cue (canvas units), and its size (1 round the whole cell).</summary>
    public abstract (RectF Cell, float Size) Ring(float seconds);

    /// <summary>How far the marker's tile, with all on it, is moved <paramref name="seconds"/> into the cue, in canvas units.</summary>
    public virtual Vector2 Shift(float seconds) => Vector2.Zero;

    public RectF Bounds(float seconds, Viewport viewport)
    {
        var (cell, size) = Ring(seconds);
        return MarkerLook.Bounds(viewport.ToWindowRect(cell), size);
    }

    public void Draw(Painter painter, float seconds, Viewport viewport, float alpha)
    {
        var (cell, size) = Ring(seconds);
        MarkerLook.Draw(painter.Shapes, viewport.ToWindowRect(cell), size, alpha);
    }
}
