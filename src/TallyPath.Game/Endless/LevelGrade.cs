namespace TallyPath.Game.Endless;

/// <summary>
/// How hard a generated level is to solve, measured on the finished level by the solver.
/// </summary>
/// <param name="Difficulty">The grade, 1 (easiest) to <see cref="EndlessSettings.MaxDifficulty"/>, from <see cref="Score"/>.</param>
/// <param name="Score">The measures folded into one number: higher is harder.</param>
/// <param name="Expansions">States the solver expanded before it found a win from the start.</param>
/// <param name="DeadFirstMoves">First moves from the start after which no win is left (or none was found in the budget).</param>
/// <param name="FirstMoves">First moves from the start that are not refused.</param>
/// <param name="RouteMoves">Moves of the winning route the level was built around.</param>
public sealed record LevelGrade(int Difficulty, int Score, long Expansions, int DeadFirstMoves, int FirstMoves, int RouteMoves);
