using Raylib_cs;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Input;

namespace TallyPath.Desktop.Input;

/// <summary>The first gamepad raylib sees, read each frame and handed to the game, which turns it into keys.</summary>
internal static class GamepadInput
{
    private const int First = 0;

    /// <summary>A gamepad is read frame by frame, not woken for: the loop keeps ticking while one is there.</summary>
    public static bool Connected => Raylib.IsGamepadAvailable(First);

    /// <returns>True when the gamepad pressed something.</returns>
    public static bool Poll(GameRuntime runtime)
    {
        if (!Raylib.IsGamepadAvailable(First))
        {
            return runtime.Gamepad(GamepadState.Released);
        }

        return runtime.Gamepad(new GamepadState(
            Up: Raylib.IsGamepadButtonDown(First, GamepadButton.LeftFaceUp),
            Down: Raylib.IsGamepadButtonDown(First, GamepadButton.LeftFaceDown),
            Left: Raylib.IsGamepadButtonDown(First, GamepadButton.LeftFaceLeft),
            Right: Raylib.IsGamepadButtonDown(First, GamepadButton.LeftFaceRight),
            A: Raylib.IsGamepadButtonDown(First, GamepadButton.RightFaceDown),
            B: Raylib.IsGamepadButtonDown(First, GamepadButton.RightFaceRight),
            StickX: Raylib.GetGamepadAxisMovement(First, GamepadAxis.LeftX),
            StickY: Raylib.GetGamepadAxisMovement(First, GamepadAxis.LeftY)));
    }
}
