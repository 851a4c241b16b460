/*
 * Checks a catalogue of level tables against the fixed outlines, value ranges and code totals, and
 * yields a readable line for each mismatch, so an empty result means it passed. Problems runs the
 * named checks in turn; PerLevel adapts those that judge one level and puts the level's number
 * before their messages, while Spans and Budget look at the catalogue as a whole. Cells are stored
 * row by row in flat arrays, which At indexes, so checks that go by position first confirm the
 * size with HasOutlineSize.
 */
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.LevelDesigner;

/// <summary>
/// What the designer refuses to write: a catalogue that breaks an outline, a value range, the
/// spans of the values, the twins, the code budget, or winnability. Each check is named, so the
/// catalogue's tests run the same checks one by one.
/// </summary>
internal static class CatalogueCheck
{
    /// <summary>
    /// Problems runs whatever is listed here, so a new check needs only an entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<IReadOnlyList<LevelTable>, IEnumerable<string>>> Checks =
        new Dictionary<string, Func<IReadOnlyList<LevelTable>, IEnumerable<string>>>
        {
            ["outlines"] = levels => PerLevel(levels, Outline),
            ["values"] = levels => PerLevel(levels, Values),
            ["spans"] = Spans,
            ["twins"] = levels => PerLevel(levels, Twin),
            ["code budget"] = Budget,
            ["winnable"] = levels => PerLevel(levels, Winnable),
        };

    /// <summary>
    /// A wrong level count is reported alone, since the checks pair levels with outlines by index
    /// and would only add follow-on messages.
    /// </summary>
    public static List<string> Problems(IReadOnlyList<LevelTable> levels) =>
        levels.Count != LevelOutline.All.Count
            ? [$"{levels.Count} levels instead of {LevelOutline.All.Count}"]
            : [.. Checks.Values.SelectMany(check => check(levels))];

    /// <summary>
    /// Outlines beyond the end of a short catalogue are skipped, which matters when a check is
    /// called directly without Problems' count test.
    /// </summary>
    private static IEnumerable<string> PerLevel(IReadOnlyList<LevelTable> levels, Func<LevelOutline, IReadOnlyList<LevelTable>, IEnumerable<string>> check) =>
        LevelOutline.All.Where(o => o.Index < levels.Count).SelectMany(outline => check(outline, levels).Select(what => $"level {outline.Index}: {what}"));

    private static IEnumerable<string> Outline(LevelOutline outline, IReadOnlyList<LevelTable> levels)
    {
        var level = levels[outline.Index];
        // The tests below index by the outline's cells, so a level of another size stops here.
        if (!HasOutlineSize(outline, level))
        {
            yield return "size differs from its outline";
            yield break;
        }

        // The count rejects a second start elsewhere; the other two conditions pin the one start
        // to its place and value.
        if (level.Codes.Count(c => c == TileRules.Start) != 1 || level.Codes[At(level, outline.Start)] != TileRules.Start || level.Values[At(level, outline.Start)] != outline.StartValue)
        {
            yield return "start cell differs from its outline";
        }

        if (level.Codes.Count(c => Tile.Parse(c).IsFinish) != 1 || level.Codes[At(level, outline.Finish)] != outline.FinishCode || level.Values[At(level, outline.Finish)] != outline.FinishValue)
        {
            yield return "finish cell differs from its outline";
        }

        // The codes are sorted before comparison, so their place on the board is free, but the
        // outline must list its teleports in the matching order. Missing, extra and duplicate
        // codes all break the equality.
        var entries = level.Codes.Where(c => Tile.Parse(c).IsEntry).Order().ToList();
        var exits = level.Codes.Where(c => Tile.Parse(c).IsExit).Order().ToList();
        if (!entries.SequenceEqual(outline.Teleports.Select(n => Tile.TeleportCodes(n).Entry)) || !exits.SequenceEqual(outline.Teleports.Select(n => Tile.TeleportCodes(n).Exit)))
        {
            yield return "teleports differ from its outline";
        }
    }

    private static IEnumerable<string> Values(LevelOutline outline, IReadOnlyList<LevelTable> levels)
    {
        var level = levels[outline.Index];
        // Stops at the shorter array, so a malformed level yields messages here rather than an
        // index error.
        for (var cell = 0; cell < level.Codes.Length && cell < level.Values.Length; cell++)
        {
            var (code, value) = (level.Codes[cell], level.Values[cell]);
            // The first arm accepts any value. Codes without an arm of their own fall to
            // ValueRanges.Allows, which also receives the level's index.
            var allowed = Tile.Parse(code).Folded switch
            {
                "" or "=" or "<" or ">" or "even" => true,
                "ti" or "to" => ValueRanges.TeleportValues.Contains(value),
                "_" => ValueRanges.HoleValues.Contains(value),
                _ => ValueRanges.Allows(code, value, outline.Index),
            };
            if (!allowed)
            {
                yield return $"cell {cell} holds \"{code}\" {value}";
            }
        }
    }

    private static IEnumerable<string> Spans(IReadOnlyList<LevelTable> levels)
    {
        // Folds teleport codes into one name, so a required teleport value may be held by any of
        // them.
        static string Kind(string code) => Tile.Parse(code) is { Kind: TileKind.Teleport } ? "teleport" : code;
        var held = levels.SelectMany(level => level.Codes.Zip(level.Values, (code, value) => (Kind(code), value))).ToHashSet();
        foreach (var (code, value) in ValueRanges.MustOccur().Where(v => !held.Contains(v)))
        {
            yield return $"no \"{code}\" cell holds {value}";
        }

        foreach (var level in ValueRanges.ZeroAddLevels.Where(l => l < levels.Count && !levels[l].Codes.Zip(levels[l].Values).Contains(("+", 0))))
        {
            yield return $"level {level}: no \"+\" cell holds 0";
        }
    }

    private static IEnumerable<string> Twin(LevelOutline outline, IReadOnlyList<LevelTable> levels)
    {
        // Only the member with the lower index compares, so a pair that name each other is
        // reported once. An absent twin or one beyond the catalogue yields nothing.
        if (outline.Twin is not int twin || twin < outline.Index || twin >= levels.Count)
        {
            yield break;
        }

        var (level, other) = (levels[outline.Index], levels[twin]);
        var finish = At(level, outline.Finish);
        // Both levels are measured against this outline first, so that one cell index is valid in
        // all four arrays.
        if (!HasOutlineSize(outline, level) || !HasOutlineSize(outline, other)
            || Enumerable.Range(0, level.Codes.Length).Any(c => c != finish && (level.Codes[c] != other.Codes[c] || level.Values[c] != other.Values[c])))
        {
            yield return $"differs from its twin {twin} outside the finish";
        }
    }

    private static IEnumerable<string> Budget(IReadOnlyList<LevelTable> levels)
    {
        var counts = CodeBudget.Count(levels);
        // A budgeted code that does not occur counts as 0 and is reported; the second loop catches
        // codes that occur without a budget.
        foreach (var (code, total) in CodeBudget.Totals.Where(t => counts.GetValueOrDefault(t.Key) != t.Value))
        {
            yield return $"\"{code}\" occurs {counts.GetValueOrDefault(code)} times instead of {total}";
        }

        foreach (var code in counts.Keys.Where(code => !CodeBudget.Totals.ContainsKey(code)))
        {
            yield return $"\"{code}\" occurs {counts[code]} times and has no budget";
        }
    }

    private static IEnumerable<string> Winnable(LevelOutline outline, IReadOnlyList<LevelTable> levels)
    {
        var level = levels[outline.Index];
        // C# forbids yield return inside a try block with a catch clause, so the message is
        // carried out in this variable.
        string? problem = null;
        try
        {
            var rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
            // Anything but Winnable fails, so a search that ends at the solver's limit without a
            // route counts against the level.
            if (new RouteSearch(rules, rules.Start).Run(Designer.SolverLimit) != SolveOutcome.Winnable)
            {
                problem = "no winning route found";
            }
        }
        catch (ArgumentException e)
        {
            // An ArgumentException raised while the rules are built or searched becomes a message,
            // so the remaining levels are still checked.
            problem = $"cannot be played: {e.Message}";
        }

        if (problem is not null)
        {
            yield return problem;
        }
    }

    private static bool HasOutlineSize(LevelOutline outline, LevelTable level) =>
        level.Rows == outline.Rows && level.Columns == outline.Columns && level.Codes.Length == level.Rows * level.Columns && level.Values.Length == level.Codes.Length;

    /// <summary>
    /// Row-major index: with 4 columns, the cell at row 2, column 1 is 2 * 4 + 1 = 9.
    /// </summary>
    private static int At(LevelTable level, (int Row, int Column) cell) => cell.Row * level.Columns + cell.Column;
}
