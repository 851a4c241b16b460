using System.Diagnostics;
using System.Globalization;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Levels;

namespace TallyPath.Benchmarks;

/// <summary>
/// The editor's proof after an edit, as the window's loop runs it (<see cref="Measure"/>). For every
/// built-in level and N generated ones (all sizes and difficulties in turn), taken as a draft just
/// edited, it times the start and every slice with a stopwatch and counts the frames until the
/// verdict; the verdict's delay is the frames before the last one at 1/60 s each, plus the time
/// spent in the frame that settled it. Also the dearest slice there is: an open 9 × 9 board whose
/// finish no route meets, where every slice spends its budget.
/// </summary>
internal static class EditorProofTimes
{
    private const double FrameMs = 1000.0 / 60;

    public static int Run(int generated)
    {
        Measure(Catalogue());
        Measure(Catalogue());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slice budget {LevelProof.BudgetPerSlice} expansions, slices until 2 ms before the next frame, frames of {FrameMs:F1} ms"));
        Console.WriteLine("set                 levels  frames (max)  verdict ms: median    p99  worst  over 50 ms  slice ms: p99  worst");
        Report("built-in", Measure(Catalogue()));
        var made = Enumerable.Range(0, generated).Select(seed =>
            EndlessGenerator.Generate(ShareCode.Create((uint)seed, new EndlessSettings(EndlessSizes.All[seed % EndlessSizes.All.Count], 1 + seed / EndlessSizes.All.Count % EndlessSettings.MaxDifficulty))).Level).ToList();
        Report($"generated", Measure(made));

        var open = LevelDraft.Blank(LevelDraft.MaxSide, LevelDraft.MaxSide).With(8, 8, "=", -2);
        var proof = new LevelProof();
        proof.Start(open, DraftReport.Check(open), 0);
        var slices = new List<double>();
        for (var i = 0; i < 100; i++)
        {
            var clock = Stopwatch.StartNew();
            proof.Slice(now: 0);
            slices.Add(clock.Elapsed.TotalMilliseconds);
        }

        slices.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"full slices on an open 9 × 9 board: median {slices[50]:F3} ms, worst {slices[^1]:F3} ms"));
        return 0;
    }

    private static List<LevelTable> Catalogue() => [.. BuiltInLevels.All];

    /// <summary>
    /// Runs each proof as the window's loop does: a slice in the frame of the edit (the proof's
    /// start included), then slices in the rest of the frame while more than the loop's room of 2 ms
    /// is left before the next one, then the next frame's slice, and so on. The frame's other work
    /// is not counted: the editor draws nothing while it proves.
    /// </summary>
    private static List<(int Frames, double VerdictMs, List<double> Slices)> Measure(IEnumerable<LevelTable> levels)
    {
        const double Room = 2;
        var results = new List<(int, double, List<double>)>();
        foreach (var level in levels)
        {
            var draft = LevelDraft.From(level);
            var proof = new LevelProof();
            var slices = new List<double>();
            var frames = 0;
            var inFrame = 0.0;
            var first = Stopwatch.StartNew();

            // Generated levels may hold values outside the editor's ranges: the search is what is timed.
            proof.StartSearch(draft, 0);
            while (proof.Verdict.Kind == VerdictKind.Searching)
            {
                frames++;
                inFrame = 0;
                do
                {
                    var slice = Stopwatch.StartNew();
                    proof.Slice(now: frames / 60.0);
                    var spent = slices.Count == 0 ? first.Elapsed.TotalMilliseconds : slice.Elapsed.TotalMilliseconds;
                    slices.Add(spent);
                    inFrame += spent;
                }
                while (proof.Verdict.Kind == VerdictKind.Searching && FrameMs - inFrame > Room);
            }

            if (proof.Verdict.Kind != VerdictKind.Winnable)
            {
                throw new InvalidOperationException($"a level came out {proof.Verdict.Kind}");
            }

            results.Add((frames, (frames - 1) * FrameMs + inFrame, slices));
        }

        return results;
    }

    private static void Report(string set, List<(int Frames, double VerdictMs, List<double> Slices)> results)
    {
        var verdicts = results.Select(r => r.VerdictMs).Order().ToList();
        var slices = results.SelectMany(r => r.Slices).Order().ToList();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{set,-19} {results.Count,6}  {results.Max(r => r.Frames),12}  {verdicts[verdicts.Count / 2],17:F2} {verdicts[verdicts.Count * 99 / 100],6:F2} {verdicts[^1],6:F2}  {verdicts.Count(v => v > 50),10}  {slices[slices.Count * 99 / 100],13:F3} {slices[^1],6:F3}"));
    }
}
