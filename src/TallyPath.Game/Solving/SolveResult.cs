using TallyPath.Game.Rules;

namespace TallyPath.Game.Solving;

/// <summary>
/// A search's answer: the winning moves from the searched state when <see cref="SolveOutcome.Winnable"/>,
/// otherwise an empty route; <paramref name="Expansions"/> counts the states expanded so far.
/// </summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<Move> Route, long Expansions);
