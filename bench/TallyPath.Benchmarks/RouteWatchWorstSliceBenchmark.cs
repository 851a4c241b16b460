using BenchmarkDotNet.Attributes;
using TallyPath.Game.Hints;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Benchmarks;

/// <summary>The most one frame of the dead-end watch can cost: a slice that spends its whole budget.</summary>
[MemoryDiagnoser]
public class RouteWatchWorstSliceBenchmark
{
    private readonly BoardRules openBoard = OpenBoard();

    /// <summary>
    /// A whole slice, which no built-in state needs: an open 9 × 9 board of "+1" whose finish wants
    /// points it can never have, so the search spends its full budget.
    /// </summary>
    [Benchmark]
    public SolveOutcome FullSliceOnAnOpenBoard() => new RouteSearch(openBoard, openBoard.Start, RouteWatch.MemoBits).Run(RouteWatch.BudgetPerFrame);

    private static BoardRules OpenBoard()
    {
        var codes = new string[9, 9];
        var values = new int[9, 9];
        for (var cell = 0; cell < 81; cell++)
        {
            codes[cell / 9, cell % 9] = "+";
            values[cell / 9, cell % 9] = 1;
        }

        codes[0, 0] = "";
        values[0, 0] = 0;
        codes[8, 8] = "=";
        values[8, 8] = -5;
        return new BoardRules(codes, values);
    }
}
