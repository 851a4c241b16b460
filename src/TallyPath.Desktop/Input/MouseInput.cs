using System.Numerics;
using Raylib_cs;
using TallyPath.Engine.Hosting;

namespace TallyPath.Desktop.Input;

/// <summary>
/// Reads the mouse once per frame and hands press, move and release to the runtime in window
/// pixels with y growing upward, as the engine expects.
/// </summary>
internal sealed class MouseInput
{
    private Vector2? last;

    public void Poll(GameRuntime runtime)
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        var moved = last != position;
        last = position;

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            runtime.PointerDown(position);
        }
        else if (moved)
        {
            runtime.PointerMove(position);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            runtime.PointerUp(position);
        }
    }
}
