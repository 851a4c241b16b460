using TallyPath.Game.Levels;

namespace TallyPath.Game.Tests.Support;

/// <summary>Small levels that several tests play.</summary>
internal static class Boards
{
    /// <summary>The start in the middle of a 3 × 3 board, so every direction has a cell to enter; the finish in a far corner.</summary>
    public static readonly LevelTable Middle = new(3, 3, ["=", "+", "+", "+", "", "+", "+", "+", "+"], [99, 1, 1, 1, 0, 1, 1, 1, 1]);
}
