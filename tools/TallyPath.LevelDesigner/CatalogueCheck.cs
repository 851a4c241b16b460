using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.LevelDesigner;

/// <summary>What the designer refuses to write: a catalogue that breaks an outline, a value range, the code budget, the twins, or winnability.</summary>
internal static class CatalogueCheck
{
    public static List<string> Problems(IReadOnlyList<LevelTable> levels)
    {
        var problems = new List<string>();
        if (levels.Count != LevelOutline.All.Count)
        {
            return [$"{levels.Count} levels instead of {LevelOutline.All.Count}"];
        }

        foreach (var outline in LevelOutline.All)
        {
            var level = levels[outline.Index];
            void Fail(string what) => problems.Add($"level {outline.Index}: {what}");
            if (level.Rows != outline.Rows || level.Columns != outline.Columns || level.Codes.Length != level.Rows * level.Columns || level.Values.Length != level.Codes.Length)
            {
                Fail("size differs from its outline");
                continue;
            }

            int At((int Row, int Column) cell) => cell.Row * level.Columns + cell.Column;
            if (level.Codes.Count(c => c == TileRules.Start) != 1 || level.Codes[At(outline.Start)] != TileRules.Start || level.Values[At(outline.Start)] != outline.StartValue)
            {
                Fail("start cell differs from its outline");
            }

            if (level.Codes.Count(TileRules.IsFinish) != 1 || level.Codes[At(outline.Finish)] != outline.FinishCode || level.Values[At(outline.Finish)] != outline.FinishValue)
            {
                Fail("finish cell differs from its outline");
            }

            var entries = level.Codes.Where(TileRules.IsTeleportEntry).Order().ToList();
            var exits = level.Codes.Where(TileRules.IsTeleportExit).Order().ToList();
            if (!entries.SequenceEqual(outline.Teleports.Select(n => $"ti_{n}")) || !exits.SequenceEqual(outline.Teleports.Select(n => $"to_{n}")))
            {
                Fail("teleports differ from its outline");
            }

            for (var cell = 0; cell < level.Codes.Length; cell++)
            {
                var (code, value) = (level.Codes[cell], level.Values[cell]);
                var allowed = TileRules.Fold(code) switch
                {
                    "" or "=" or "<" or ">" or "even" => true,
                    "ti" or "to" => ValueRanges.TeleportValues.Contains(value),
                    "_" => ValueRanges.HoleValues.Contains(value),
                    _ => ValueRanges.Allows(code, value, outline.Index),
                };
                if (!allowed)
                {
                    Fail($"cell {cell} holds \"{code}\" {value}");
                }
            }

            if (outline.Twin is int twin && twin > outline.Index)
            {
                var other = levels[twin];
                var finish = At(outline.Finish);
                if (Enumerable.Range(0, level.Codes.Length).Any(c => c != finish && (level.Codes[c] != other.Codes[c] || level.Values[c] != other.Values[c])))
                {
                    Fail($"differs from its twin {twin} outside the finish");
                }
            }

            if (RouteSearch.Solve(level.OperatorGrid(), level.ValueGrid(), BoardState.Start(level.OperatorGrid(), level.ValueGrid()), Designer.SolverLimit).Outcome != SolveOutcome.Winnable)
            {
                Fail("no winning route found");
            }
        }

        var counts = CodeBudget.Count(levels);
        foreach (var (code, total) in CodeBudget.Totals)
        {
            if (counts.GetValueOrDefault(code) != total)
            {
                problems.Add($"\"{code}\" occurs {counts.GetValueOrDefault(code)} times instead of {total}");
            }
        }

        return problems;
    }
}
