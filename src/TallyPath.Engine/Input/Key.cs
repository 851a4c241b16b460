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

    /// <summary>Move the keyboard focus to the next button (Tab).</summary>
    Next,

    /// <summary>Move the keyboard focus to the previous button (Shift+Tab).</summary>
    Previous,

    /// <summary>Press the focused button (Enter or Space).</summary>
    Press,

    /// <summary>Erase the last typed character (Backspace on the desktop).</summary>
    Erase,
}
