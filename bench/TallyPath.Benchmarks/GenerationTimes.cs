using System.Diagnostics;
using System.Globalization;
using TallyPath.Game.Endless;

namespace TallyPath.Benchmarks;

/// <summary>
/// Makes the levels of seeds 0 to N − 1 at each size and asked difficulty, timing each whole
/// generation (attempts, proof and grade) with a stopwatch, and prints the median and the worst
/// time and how the grades came out against the ones asked for. The first level made warms the
/// JIT and is not counted.
/// </summary>
internal static class GenerationTimes
{
    public static int Run(int seeds)
    {
        EndlessGenerator.Generate(ShareCode.Create(0, new EndlessSettings(EndlessSize.Small, 1)));
        Console.WriteLine($"{seeds} seeds per size and difficulty; milliseconds per level, including proof and grade");
        Console.WriteLine("size    asked  median    p99  worst  grades 1..5 given                   moves (median)  score 10% 50% 90%");
        foreach (var size in EndlessSizes.All)
        {
            var all = new List<double>();
            for (var difficulty = EndlessSettings.MinDifficulty; difficulty <= EndlessSettings.MaxDifficulty; difficulty++)
            {
                var times = new List<double>();
                var grades = new int[EndlessSettings.MaxDifficulty + 1];
                var moves = new List<int>();
                var scores = new List<int>();
                for (var seed = 0u; seed < seeds; seed++)
                {
                    var clock = Stopwatch.StartNew();
                    var level = EndlessGenerator.Generate(ShareCode.Create(seed, new EndlessSettings(size, difficulty)));
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    grades[level.Grade.Difficulty]++;
                    moves.Add(level.Route.Count);
                    scores.Add(level.Grade.Score);
                }

                all.AddRange(times);
                times.Sort();
                moves.Sort();
                scores.Sort();
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{size,-7} {difficulty,5} {times[times.Count / 2],7:F2} {times[times.Count * 99 / 100],6:F2} {times[^1],6:F2}  {string.Join(' ', grades.Skip(1).Select(g => $"{g,6}")),-34}  {moves[moves.Count / 2],5}  {scores[scores.Count / 10],5} {scores[scores.Count / 2],5} {scores[scores.Count * 9 / 10],5}"));
            }

            all.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{size,-7}   all {all[all.Count / 2],7:F2} {all[all.Count * 99 / 100],6:F2} {all[^1],6:F2}"));
        }

        return 0;
    }
}
