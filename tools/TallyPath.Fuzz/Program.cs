using System.Diagnostics;
using System.Globalization;
using TallyPath.Fuzz;

// The long run of the screen fuzzer: tallypath-fuzz [SEQUENCES [STEPS [FIRST_SEED]]]; exit code 1 when it
// found something. tallypath-fuzz replay SEED [STEPS] prints each step of one sequence and the game's log.
if (args is ["replay", var replaySeed, ..])
{
    var replayFolder = Directory.CreateTempSubdirectory("tallypath-fuzz-").FullName;
    var replayed = new FuzzTally();
    var found = ScreenFuzzer.RunSequence(int.Parse(replaySeed, CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 400, replayFolder, replayed, Console.Out);
    Console.WriteLine(found?.ToString() ?? "nothing found");
    Directory.Delete(replayFolder, recursive: true);
    return found is null ? 0 : 1;
}

var sequences = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
var steps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400;
var firstSeed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;

var folder = Directory.CreateTempSubdirectory("tallypath-fuzz-").FullName;
var clock = Stopwatch.StartNew();
try
{
    var tally = ScreenFuzzer.Run(firstSeed, sequences, steps, folder);
    Console.WriteLine($"seeds {firstSeed} to {firstSeed + sequences - 1}, {steps} steps each, {clock.Elapsed.TotalSeconds:0.0} s");
    Console.WriteLine(tally);
    return tally.Findings.Count == 0 ? 0 : 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
