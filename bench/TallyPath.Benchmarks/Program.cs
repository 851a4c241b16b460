using System.Globalization;
using BenchmarkDotNet.Running;
using TallyPath.Benchmarks;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

// `soak [PASSES]` plays all levels in a row PASSES times (default 10) and prints memory after each
// pass; `generate [SEEDS]` times the making of generated levels (default 1000 seeds);
// `editor-proof [LEVELS]` times the editor's proof of every built-in level and LEVELS generated
// ones (default 1000); `route LEVEL` prints the built-in level's winning route as arrow keys
// (Up,Left,...), for the scripts that play it in the window; anything else goes to BenchmarkDotNet.
if (args is ["soak", ..])
{
    return PlaySoak.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10);
}

if (args is ["generate", ..])
{
    return GenerationTimes.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000);
}

if (args is ["editor-proof", ..])
{
    return EditorProofTimes.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000);
}

if (args is ["route", var index])
{
    var level = BuiltInLevels.All[int.Parse(index, CultureInfo.InvariantCulture)];
    var (codes, values) = (level.OperatorGrid(), level.ValueGrid());
    Console.WriteLine(string.Join(",", RouteSearch.Solve(codes, values, BoardState.Start(codes, values), long.MaxValue).Route));
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
