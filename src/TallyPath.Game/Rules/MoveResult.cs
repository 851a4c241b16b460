namespace TallyPath.Game.Rules;

/// <summary>The outcome of one move and the state after it (the unchanged state when refused).</summary>
public readonly record struct MoveResult(MoveOutcome Outcome, BoardState State);
