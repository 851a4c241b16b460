namespace TallyPath.Game.Editor;

/// <summary>Why a cell breaks the rules of a playable level.</summary>
public enum CellProblem
{
    /// <summary>Its number lies outside what the built-in levels hold on such a cell.</summary>
    OutOfRange,
    SecondStart,
    SecondFinish,

    /// <summary>A teleport entry whose exit is not placed yet.</summary>
    NoExit,

    /// <summary>A teleport exit whose entry is not placed (any more).</summary>
    NoEntry,

    /// <summary>A second entry or exit of a teleport number already placed.</summary>
    TeleportTwice,
}
