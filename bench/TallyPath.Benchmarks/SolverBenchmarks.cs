/*
 * Times a full route search for one built-in level at a time: BenchmarkDotNet sets Level, runs
 * Setup once for it, then calls SolveFromStart repeatedly on the grids prepared there.
 */
using BenchmarkDotNet.Attributes;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Benchmarks;

/// <summary>The solver finding a winning route for each built-in level from its start.</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private string[,] codes = new string[0, 0];
    private int[,] values = new int[0, 0];
    private BoardState start;

    /// <summary>
    /// Indices from 0 into BuiltInLevels.All, so a level added there gets measured too.
    /// </summary>
    public static IEnumerable<int> Levels => Enumerable.Range(0, BuiltInLevels.All.Count);

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        codes = BuiltInLevels.All[Level].OperatorGrid();
        values = BuiltInLevels.All[Level].ValueGrid();
        start = BoardState.Start(codes, values);
    }

    /// <summary>
    /// Grid building stays in Setup, outside the timing; returning the outcome keeps the JIT from
    /// eliminating the search.
    /// </summary>
    [Benchmark]
    public SolveOutcome SolveFromStart() => RouteSearch.Solve(codes, values, start, long.MaxValue).Outcome;
}
