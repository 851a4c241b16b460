using System.Numerics;
using Raylib_cs;
using TallyPath.Engine.Hosting;

namespace TallyPath.Desktop.Input;

/// <summary>
/// Hands press, move and release to the runtime once per frame, in window pixels with y growing
/// upward, as the engine expects. Presses and releases come from <see cref="PointerEventHook"/>
/// where it is installed, each at its real position and in order, so none is lost however fast;
/// the pointer's position at the end of the frame becomes a move.
/// </summary>
internal sealed class MouseInput
{
    private Vector2? last;

    /// <summary>How many positions the pointer has been seen at; the first ones are where it already was.</summary>
    private int positions;

    /// <summary>Hands this frame's pointer events to the runtime; true when the player pressed, released or moved it.</summary>
    public bool Poll(GameRuntime runtime)
    {
        var acted = false;
        if (PointerEventHook.Installed)
        {
            // Taken one by one, not through an iterator: the loop reads this on every wake at rest.
            while (PointerEventHook.TryTake(out var next))
            {
                var (down, at) = next;
                acted = true;
                var position = YUp(at);
                last = position;
                if (down)
                {
                    runtime.PointerDown(position);
                }
                else
                {
                    runtime.PointerUp(position);
                }
            }

            return MoveTo(runtime, YUp(Raylib.GetMousePosition())) | acted;
        }

        // Without the hook, the frame-to-frame state of the button is all there is.
        var now = YUp(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            last = now;
            runtime.PointerDown(now);
            acted = true;
        }
        else
        {
            acted = MoveTo(runtime, now);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            runtime.PointerUp(now);
            acted = true;
        }

        return acted;
    }

    private static Vector2 YUp(Vector2 window) => new(window.X, Raylib.GetScreenHeight() - window.Y);

    /// <summary>
    /// A move when the pointer is somewhere new. The first two positions are not the player's:
    /// raylib reports the corner until the window hears of the pointer, then where it already was.
    /// </summary>
    private bool MoveTo(GameRuntime runtime, Vector2 position)
    {
        if (last == position)
        {
            return false;
        }

        last = position;
        runtime.PointerMove(position);
        return ++positions > 2;
    }
}
