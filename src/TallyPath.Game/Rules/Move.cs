namespace TallyPath.Game.Rules;

/// <summary>One step of the marker: Right is column + 1, Left column − 1, Up row + 1, Down row − 1.</summary>
public enum Move
{
    Right,
    Left,
    Up,
    Down,
}
