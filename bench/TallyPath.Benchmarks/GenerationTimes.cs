using System.Diagnostics;
using System.Globalization;
using TallyPath.Game.Endless;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Benchmarks;

/// <summary>
/// Makes the levels of seeds 0 to N − 1 at each size and asked difficulty, timing each whole
/// generation (attempts, proof and grade) with a stopwatch, and prints the median and the worst
/// time, how the grades came out against the ones asked for, and how many levels can be won in
/// fewer moves than their size calls for (by the shortest route). The first level made warms the
/// JIT and is not counted.
/// </summary>
internal static class GenerationTimes
{
    public static int Run(int seeds)
    {
        EndlessGenerator.Generate(ShareCode.Create(0, new EndlessSettings(EndlessSize.Small, 1)));
        Console.WriteLine($"{seeds} seeds per size and difficulty; milliseconds per level, including proof and grade");
        Console.WriteLine("size    asked  median    p99  worst  grades 1..5 given                   as asked  too short  moves (median)  score 10% 50% 90%");
        foreach (var size in EndlessSizes.All)
        {
            var all = new List<double>();
            for (var difficulty = EndlessSettings.MinDifficulty; difficulty <= EndlessSettings.MaxDifficulty; difficulty++)
            {
                var times = new List<double>();
                var grades = new int[EndlessSettings.MaxDifficulty + 1];
                var moves = new List<int>();
                var scores = new List<int>();
                var tooShort = 0;
                for (var seed = 0u; seed < seeds; seed++)
                {
                    var clock = Stopwatch.StartNew();
                    var level = EndlessGenerator.Generate(ShareCode.Create(seed, new EndlessSettings(size, difficulty)));
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    grades[level.Grade.Difficulty]++;
                    moves.Add(level.Route.Count);
                    scores.Add(level.Grade.Score);
                    tooShort += ShortWin.Within(new BoardRules(level.Level.OperatorGrid(), level.Level.ValueGrid()), EndlessGenerator.MinimumMoves(size) - 1) ? 1 : 0;
                }

                all.AddRange(times);
                times.Sort();
                moves.Sort();
                scores.Sort();
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{size,-7} {difficulty,5} {times[times.Count / 2],7:F2} {times[times.Count * 99 / 100],6:F2} {times[^1],6:F2}  {string.Join(' ', grades.Skip(1).Select(g => $"{g,6}")),-34}  {100.0 * grades[difficulty] / seeds,7:F1}%  {tooShort,9}  {moves[moves.Count / 2],5}  {scores[scores.Count / 10],5} {scores[scores.Count / 4],5} {scores[scores.Count / 2],5} {scores[scores.Count * 3 / 4],5} {scores[scores.Count * 9 / 10],5}"));
            }

            all.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{size,-7}   all {all[all.Count / 2],7:F2} {all[all.Count * 99 / 100],6:F2} {all[^1],6:F2}"));
        }

        return 0;
    }
}
