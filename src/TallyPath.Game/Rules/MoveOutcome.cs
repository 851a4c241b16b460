namespace TallyPath.Game.Rules;

/// <summary>What one move does: nothing, a step onto an ordinary cell, or the end of the attempt on the finish.</summary>
public enum MoveOutcome
{
    /// <summary>Off the grid, onto a visited cell or onto a hole: the state is unchanged.</summary>
    Refused,

    /// <summary>The marker entered a cell (and went on to an exit if it was a teleport entry).</summary>
    Moved,

    /// <summary>The marker entered the finish and its condition holds.</summary>
    Won,

    /// <summary>The marker entered the finish and its condition fails.</summary>
    Lost,
}
