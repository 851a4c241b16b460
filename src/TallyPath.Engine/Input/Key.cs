namespace TallyPath.Engine.Input;

/// <summary>The keys the game understands, whatever physical keys the window maps to them.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,

    /// <summary>Go back one screen (Escape on the desktop).</summary>
    Back,

    /// <summary>Erase the last typed character (Backspace on the desktop).</summary>
    Erase,
}
