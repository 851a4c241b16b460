namespace TallyPath.Game.Editor;

/// <summary>What the editor's palette gives a cell; a teleport becomes an entry or an exit as the editor pairs them.</summary>
public enum CellKind
{
    Add,
    Subtract,
    Multiply,
    Divide,
    Equal,
    Less,
    Greater,
    Even,
    Odd,
    Hole,
    Start,
    Teleport,
}
