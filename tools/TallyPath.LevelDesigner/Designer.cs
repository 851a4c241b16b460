using System.Collections.Concurrent;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.LevelDesigner;

/// <summary>
/// Designs levels by generating many seeded candidates, dropping those the solver cannot win,
/// screening the rest by quick measures, measuring the most promising in full, and keeping the
/// one nearest the recipe's aims. The same seed always gives the same levels, and a level does
/// not depend on which other levels are designed in the same run.
/// </summary>
internal sealed class Designer(int seed, int attempts, TextWriter log)
{
    /// <summary>Candidates measured in full after the screening.</summary>
    private const int Finalists = 16;

    private const int ScreeningWalks = 2_000;

    private const long ScreeningMoves = 200_000;

    /// <summary>A candidate the solver cannot win from the start within this many expansions is dropped, so the catalogue's own check stays quick.</summary>
    public const long SolverLimit = 2_000_000;

    /// <summary>Designs <paramref name="level"/> (and its twin, if it has one) and returns the new tables by level number.</summary>
    public IReadOnlyDictionary<int, (LevelTable Level, LevelMeasure Measure)> Design(LevelOutline level, Composition composition)
    {
        // A pair of twins is planted on its "=" member, whose winning route also wins the other.
        var plant = level.Twin is int twin && LevelOutline.All[twin].FinishCode == "=" ? LevelOutline.All[twin] : level;
        var recipe = LevelRecipe.For(plant, composition);
        var members = new[] { plant }.Concat(plant.Twin is int t ? [LevelOutline.All[t]] : []).ToArray();

        var screened = new ConcurrentBag<(int Attempt, LevelTable[] Tables, double Score)>();
        Parallel.For(0, attempts, attempt =>
        {
            var random = new Random(unchecked((seed * 1_000_003) + (plant.Index * 10_007) + attempt));
            var table = new LevelGenerator(recipe, random).TryGenerate();
            if (table is null)
            {
                return;
            }

            var tables = members.Select(m => WithFinish(table, m)).ToArray();
            var score = 0.0;
            foreach (var (member, memberTable) in members.Zip(tables))
            {
                var rules = new BoardRules(memberTable.OperatorGrid(), memberTable.ValueGrid());
                if (new RouteSearch(rules, rules.Start).Run(SolverLimit) != SolveOutcome.Winnable)
                {
                    return;
                }

                score = Math.Max(score, Score(member.Index, LevelMeasure.Of(memberTable, attempt, ScreeningWalks, ScreeningMoves), ScreeningWalks));
            }

            screened.Add((attempt, tables, score));
        });

        var finalists = screened.OrderBy(c => c.Score).ThenBy(c => c.Attempt).Take(Finalists).ToList();
        if (finalists.Count == 0)
        {
            throw new InvalidOperationException($"no candidate for level {level.Index} out of {attempts}");
        }

        var measured = finalists
            .AsParallel()
            .Select(c => (c.Attempt, c.Tables, Measures: c.Tables.Select((t, i) => LevelMeasure.Of(t, members[i].Index)).ToArray()))
            .ToList();
        var best = measured
            .OrderBy(c => c.Measures.Select((m, i) => Score(members[i].Index, m, LevelMeasure.Walks)).Max())
            .ThenBy(c => c.Attempt)
            .First();
        log.WriteLine($"level {plant.Index}: {screened.Count} of {attempts} candidates winnable, kept attempt {best.Attempt}");

        var result = new Dictionary<int, (LevelTable, LevelMeasure)>();
        for (var i = 0; i < members.Length; i++)
        {
            result[members[i].Index] = (best.Tables[i], best.Measures[i]);
        }

        return result;
    }

    /// <summary>
    /// How far a candidate is from its aim, on a log scale: the share of winning routes (the larger
    /// of the random walks' and the enumerated routes') against the recipe's aim, a shortfall of
    /// routes to the finish (a board with few routes is a corridor, not a puzzle), a win in a few
    /// moves, and a finish that random walks seldom reach. Twins count by the worse of the two.
    /// </summary>
    private static double Score(int level, LevelMeasure measure, int walks)
    {
        var aim = LevelRecipe.TargetShareOf(level);
        var share = Math.Max(measure.SampledShare, measure.RouteShare);
        var distance = Math.Abs(Math.Log((share + 0.005) / (aim + 0.005)));
        if (share > 0.5)
        {
            distance += 5; // most routes to the finish must lose
        }

        distance += Math.Max(0, Math.Log(LevelRecipe.TargetRoutesOf(level) / (double)Math.Max(1, measure.FinishingRoutes)));
        if (measure.ShortestWin is int moves && moves < LevelRecipe.ShortestWinOf(level))
        {
            distance += 3;
        }

        return measure.SampledFinishes < walks / 50 ? distance + 2 : distance;
    }

    private static LevelTable WithFinish(LevelTable table, LevelOutline outline)
    {
        var codes = (string[])table.Codes.Clone();
        var values = (int[])table.Values.Clone();
        var finish = outline.Finish.Row * outline.Columns + outline.Finish.Column;
        codes[finish] = outline.FinishCode;
        values[finish] = outline.FinishValue;
        return new LevelTable(table.Rows, table.Columns, codes, values);
    }
}
