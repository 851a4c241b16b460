using Raylib_cs;
using TallyPath.Engine.Hosting;
using Key = TallyPath.Engine.Input.Key;

namespace TallyPath.Desktop.Input;

/// <summary>
/// Desktop keys: arrows and WASD move, Tab and Shift+Tab move the focus, Enter and Space press the
/// focused button, Escape goes back, F11 toggles full screen.
/// </summary>
internal static class KeyboardInput
{
    private static readonly (KeyboardKey Physical, Key Game)[] Map =
    [
        (KeyboardKey.Right, Key.Right), (KeyboardKey.D, Key.Right),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.A, Key.Left),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.W, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.S, Key.Down),
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Enter, Key.Press), (KeyboardKey.KpEnter, Key.Press), (KeyboardKey.Space, Key.Press),
    ];

    public static void Poll(GameRuntime runtime)
    {
        foreach (var (physical, game) in Map)
        {
            if (Raylib.IsKeyPressed(physical))
            {
                runtime.KeyDown(game);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
        {
            var back = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            runtime.KeyDown(back ? Key.Previous : Key.Next);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
