// Redesign every level not given in full and rewrite the catalogue:
//   dotnet run -c Release --project tools/TallyPath.LevelDesigner -- --out src/TallyPath.Game/Levels/BuiltInLevels.cs
// Measure the catalogue as it is: ... -- --measure
// Check that the committed catalogue is what the designer writes (CI): ... -- --verify src/TallyPath.Game/Levels/BuiltInLevels.cs
using System.CommandLine;
using System.Globalization;
using TallyPath.Game.Levels;
using TallyPath.LevelDesigner;

var seedOption = new Option<int>("--seed") { Description = "Seed of the candidates; the same seed gives the same levels.", DefaultValueFactory = _ => 1 };
var levelsOption = new Option<int[]>("--levels") { Description = "Levels to design (default: every level not given in full).", AllowMultipleArgumentsPerToken = true };
var attemptsOption = new Option<int>("--attempts") { Description = "Candidates generated per level.", DefaultValueFactory = _ => 4000 };
var outOption = new Option<FileInfo?>("--out") { Description = "Write the catalogue's constants file here (e.g. src/TallyPath.Game/Levels/BuiltInLevels.cs)." };
var measureOption = new Option<bool>("--measure") { Description = "Only measure the current catalogue and print the table." };
var verifyOption = new Option<FileInfo?>("--verify") { Description = "Design as usual, write nothing, and fail unless this file is exactly what would be written." };

var root = new RootCommand("Designs TallyPath's levels: generates candidates, checks them with the solver, measures them and writes the catalogue.")
{
    seedOption, levelsOption, attemptsOption, outOption, measureOption, verifyOption,
};

// The returned number becomes the process's exit code: 0 when all went well, 1 when the catalogue
// has problems or differs from the --verify file, 2 when a level given in full was picked.
root.SetAction(parse =>
{
    // A working copy in which a table's position is its level number. Designed levels replace
    // their entries, and the others keep the catalogue's tables, so a run over a few levels still
    // yields a whole catalogue.
    var levels = BuiltInLevels.All.ToList();
    // Besides feeding the table, the keys record which levels are done, which the loop uses to
    // skip twins and the provenance uses to name what was designed.
    var measures = new Dictionary<int, LevelMeasure>();
    if (parse.GetValue(measureOption))
    {
        foreach (var outline in LevelOutline.All)
        {
            measures[outline.Index] = LevelMeasure.Of(levels[outline.Index], outline.Index);
        }

        PrintTable(measures);
        // The catalogue is still checked here, so measuring can end in 1; with both files null,
        // --out and --verify have no effect.
        return CheckAndWrite(levels, null, null, "");
    }

    // Picked numbers index the outlines directly and so must lie from 0 to 34. With none picked,
    // the levels not given in full are taken.
    var chosen = parse.GetValue(levelsOption) is { Length: > 0 } picked
        ? picked.Select(i => LevelOutline.All[i]).ToList()
        : LevelOutline.All.Where(o => !o.IsGiven).ToList();
    if (chosen.FirstOrDefault(o => o.IsGiven) is { } given)
    {
        Console.Error.WriteLine($"level {given.Index} is given in full and is not designed");
        return 2;
    }

    // The budget is worked out from the given levels alone, so narrowing --levels does not change
    // what is passed in.
    var compositions = CodeBudget.Allocate(LevelOutline.Given.Select(i => levels[i]));
    var designer = new Designer(parse.GetValue(seedOption), parse.GetValue(attemptsOption), Console.Error);
    foreach (var outline in chosen)
    {
        if (measures.ContainsKey(outline.Index))
        {
            continue; // designed with its twin
        }

        // One call can yield two levels: designing 30 brings its twin 31, so picking either
        // replaces both.
        foreach (var (index, (table, measure)) in designer.Design(outline, compositions[outline.Index]))
        {
            levels[index] = table;
            measures[index] = measure;
        }
    }

    PrintTable(measures);
    // Sorted keys keep the order of --levels out of the text. Seed, attempts and levels shape the
    // output, so a --verify run needs the same ones as the run that wrote the file.
    var provenance = $"with --seed {parse.GetValue(seedOption)} --attempts {parse.GetValue(attemptsOption)}, designing levels {string.Join(' ', measures.Keys.Order())}";
    return CheckAndWrite(levels, parse.GetValue(outOption), parse.GetValue(verifyOption), provenance);
});

return root.Parse(args).Invoke();

static void PrintTable(Dictionary<int, LevelMeasure> measures)
{
    Console.WriteLine($"| level | winning routes found (in {LevelMeasure.EnumerationBudget:N0} moves) | routes to the finish found | share of them that win | share of {LevelMeasure.Walks:N0} random walks to the finish that win | shortest win (moves) | solver expansions |");
    Console.WriteLine("|---|---|---|---|---|---|---|");
    foreach (var (index, m) in measures.OrderBy(p => p.Key))
    {
        // A "+" marks counts from an enumeration that did not complete, so more routes may exist.
        var all = m.Complete ? "" : "+";
        var shortest = m.ShortestWin is int moves ? moves.ToString(CultureInfo.InvariantCulture) : $"> {LevelMeasure.ShortDepth}";
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| {index} | {m.WinningRoutes}{all} | {m.FinishingRoutes}{all} | {m.RouteShare:P1} | {m.SampledShare:P1} (of {m.SampledFinishes}) | {shortest} | {m.SolverExpansions} |"));
    }
}

static int CheckAndWrite(List<LevelTable> levels, FileInfo? output, FileInfo? verify, string provenance)
{
    var problems = CatalogueCheck.Problems(levels);
    foreach (var problem in problems)
    {
        Console.Error.WriteLine(problem);
    }

    // Stopping here, after every problem is printed, keeps a faulty catalogue from overwriting the
    // output file.
    if (problems.Count > 0)
    {
        return 1;
    }

    if (output is not null)
    {
        // The writer is closed at the end of this block, so when --verify names the same file it
        // reads the finished text.
        using var writer = new StreamWriter(output.FullName) { NewLine = "\n" };
        CatalogueWriter.Write(levels, provenance, writer);
        Console.Error.WriteLine($"wrote {output.FullName}");
    }

    if (verify is null)
    {
        return 0;
    }

    // Line ends must be a bare "\n" on every platform, since both texts are split on it and a
    // leftover "\r" would count as a difference.
    var expected = new StringWriter { NewLine = "\n" };
    CatalogueWriter.Write(levels, provenance, expected);
    var wanted = expected.ToString().Split('\n');
    var committed = verify.Exists ? File.ReadAllText(verify.FullName).Split('\n') : [];
    var first = Enumerable.Range(0, Math.Max(wanted.Length, committed.Length))
        .FirstOrDefault(i => i >= wanted.Length || i >= committed.Length || wanted[i] != committed[i], -1);
    if (first < 0)
    {
        Console.Error.WriteLine($"{verify.FullName} is what the designer writes");
        return 0;
    }

    Console.Error.WriteLine($"{verify.FullName} differs from what the designer writes, first at line {first + 1}:");
    Console.Error.WriteLine($"  committed: {(first < committed.Length ? committed[first] : "(end of file)")}");
    Console.Error.WriteLine($"  designed:  {(first < wanted.Length ? wanted[first] : "(end of file)")}");
    return 1;
}
