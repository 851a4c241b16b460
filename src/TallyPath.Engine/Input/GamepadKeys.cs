namespace TallyPath.Engine.Input;

/// <summary>
/// Turns a gamepad's frames into the game's keys, as the keyboard's keys would be: the d-pad and the
/// left stick move (the marker on a board, the focus elsewhere), A presses, B goes back. A key comes
/// once per push; the stick counts as pushed past <see cref="StickPushed"/> and as let go only back
/// under <see cref="StickReleased"/>, so a stick resting near the edge does not chatter.
/// </summary>
public sealed class GamepadKeys
{
    public const float StickPushed = 0.6f;
    public const float StickReleased = 0.3f;

    /// <summary>Made once: the loop reads the gamepad on every frame and every wake at rest.</summary>
    private readonly List<Key> keys = [];
    private GamepadState held = GamepadState.Released;
    private Key? stickHeld;

    /// <summary>The keys this frame's state presses: those newly held since the last frame, in a fixed order; good until the next call.</summary>
    public IReadOnlyList<Key> Next(GamepadState state)
    {
        keys.Clear();
        void Edge(bool was, bool now, Key key)
        {
            if (now && !was)
            {
                keys.Add(key);
            }
        }

        Edge(held.Up, state.Up, Key.Up);
        Edge(held.Down, state.Down, Key.Down);
        Edge(held.Left, state.Left, Key.Left);
        Edge(held.Right, state.Right, Key.Right);
        Edge(held.A, state.A, Key.Press);
        Edge(held.B, state.B, Key.Back);
        held = state;

        var stick = Stick(state);
        if (stick is { } pushed && stickHeld is null)
        {
            keys.Add(pushed);
        }

        stickHeld = stick ?? (Math.Max(Math.Abs(state.StickX), Math.Abs(state.StickY)) >= StickReleased ? stickHeld : null);
        return keys;
    }

    /// <summary>The direction the stick is pushed in (its larger axis), if it is pushed far enough.</summary>
    private static Key? Stick(GamepadState state)
    {
        var (x, y) = (state.StickX, state.StickY);
        if (Math.Max(Math.Abs(x), Math.Abs(y)) < StickPushed)
        {
            return null;
        }

        return Math.Abs(x) >= Math.Abs(y) ? (x > 0 ? Key.Right : Key.Left) : (y > 0 ? Key.Down : Key.Up);
    }
}
