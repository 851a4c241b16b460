namespace TallyPath.Engine.Input;

/// <summary>What a gamepad holds down in one frame: the d-pad, the face buttons A and B, and the left stick (-1 to 1, y growing downward).</summary>
public readonly record struct GamepadState(bool Up, bool Down, bool Left, bool Right, bool A, bool B, float StickX, float StickY)
{
    public static GamepadState Released => default;
}
