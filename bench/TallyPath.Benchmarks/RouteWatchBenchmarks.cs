using BenchmarkDotNet.Attributes;
using TallyPath.Game.Hints;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Benchmarks;

/// <summary>
/// The most the dead-end watch adds to one frame: a new search from a fresh state and its first
/// slice of <see cref="RouteWatch.BudgetPerFrame"/> expansions, on the 9 × 9 level, from the start
/// and from states deeper along random walks (where dead ends are common).
/// </summary>
[MemoryDiagnoser]
public class RouteWatchBenchmarks
{
    private const int Largest = 34;

    private BoardRules rules = null!;
    private BoardState state;

    /// <summary>Random moves taken from the start before the watch looks; 0 is the start itself.</summary>
    [Params(0, 5, 15, 30)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Walk()
    {
        var level = BuiltInLevels.All[Largest];
        rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
        state = rules.Start;
        var random = new Random(Depth);
        for (var taken = 0; taken < Depth;)
        {
            var moves = Enum.GetValues<Move>().Select(m => rules.Apply(state, m)).Where(r => r.Outcome == MoveOutcome.Moved).ToList();
            if (moves.Count == 0)
            {
                break;
            }

            state = moves[random.Next(moves.Count)].State;
            taken++;
        }
    }

    [Benchmark]
    public SolveOutcome FirstSliceOfANewSearch() => new RouteSearch(rules, state, RouteWatch.MemoBits).Run(RouteWatch.BudgetPerFrame);
}
