using Raylib_cs;
using TallyPath.Engine.Hosting;
using Key = TallyPath.Engine.Input.Key;

namespace TallyPath.Desktop.Input;

/// <summary>
/// Desktop keys: arrows and WASD move, Tab and Shift+Tab move the focus, Enter and Space press the
/// focused button, Escape goes back, Backspace erases, F11 toggles full screen; typed characters go on as text,
/// and on a screen that takes text the letter keys and Space only type.
/// </summary>
internal static class KeyboardInput
{
    private static readonly (KeyboardKey Physical, Key Game)[] Map =
    [
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Left, Key.Left), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Enter, Key.Press), (KeyboardKey.KpEnter, Key.Press),
        (KeyboardKey.Backspace, Key.Erase),
    ];

    /// <summary>Keys that also type a character: on a screen that takes text, they only type.</summary>
    private static readonly (KeyboardKey Physical, Key Game)[] Typing =
    [
        (KeyboardKey.D, Key.Right), (KeyboardKey.A, Key.Left), (KeyboardKey.W, Key.Up), (KeyboardKey.S, Key.Down),
        (KeyboardKey.Space, Key.Press),
    ];

    private static readonly (KeyboardKey Physical, Key Game)[] MapAndTyping = [.. Map, .. Typing];

    /// <summary>
    /// Reads raylib's queue of pressed keys, which its key callback fills, rather than comparing the
    /// keys' state frame to frame: a key pressed and released within one frame is still seen.
    /// </summary>
    /// <returns>True when a key came.</returns>
    public static bool Poll(GameRuntime runtime)
    {
        var acted = false;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            Press(runtime, pressed);
            acted = true;
        }

        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            if (character is > 0 and <= char.MaxValue)
            {
                runtime.Type((char)character);
            }
        }

        return acted;
    }

    private static void Press(GameRuntime runtime, KeyboardKey pressed)
    {
        switch (pressed)
        {
            case KeyboardKey.Tab:
                var back = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
                runtime.KeyDown(back ? Key.Previous : Key.Next);
                return;
            case KeyboardKey.F11:
                // The setting is the one switch; the window follows it.
                runtime.Services.PlayerSettings.FullScreen = !runtime.Services.PlayerSettings.FullScreen;
                return;
        }

        foreach (var (physical, game) in runtime.TakesText ? Map : MapAndTyping)
        {
            if (physical == pressed)
            {
                runtime.KeyDown(game);
                return;
            }
        }
    }
}
