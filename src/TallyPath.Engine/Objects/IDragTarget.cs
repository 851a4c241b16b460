using System.Numerics;

namespace TallyPath.Engine.Objects;

/// <summary>
/// Pointer positions of a drag, in window pixels with y growing upward.
/// <paramref name="PressPosition"/> is where the pointer went down.
/// </summary>
public readonly record struct PointerEvent(Vector2 PressPosition, Vector2 Position);

/// <summary>A screen object that takes pointer drags that start on its object.</summary>
public interface IDragTarget
{
    void OnDragBegin(PointerEvent drag);

    void OnDrag(PointerEvent drag);

    void OnDragEnd(PointerEvent drag);
}
