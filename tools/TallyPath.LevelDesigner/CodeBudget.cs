using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.LevelDesigner;

/// <summary>
/// The number of cells of each code over the whole catalogue, and how what the given levels leave
/// of it is shared out among the designed ones: holes grow with the level number, arithmetic codes
/// keep the catalogue's overall mix, and division waits until it has been met in level 7.
/// </summary>
internal static class CodeBudget
{
    /// <summary>Cells per code over all 35 levels; teleports are counted as "ti" and "to".</summary>
    public static readonly IReadOnlyDictionary<string, int> Totals = new Dictionary<string, int>
    {
        ["+"] = 378,
        ["_"] = 364,
        ["-"] = 190,
        ["*"] = 124,
        ["/"] = 40,
        [""] = 35,
        ["ti"] = 35,
        ["to"] = 35,
        ["="] = 28,
        [">"] = 4,
        ["even"] = 2,
        ["<"] = 1,
    };

    public static Dictionary<string, int> Count(IEnumerable<LevelTable> levels)
    {
        var counts = new Dictionary<string, int>();
        foreach (var code in levels.SelectMany(level => level.Codes))
        {
            var kind = Tile.Parse(code).Folded;
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }

        return counts;
    }

    /// <summary>The composition of every designed level, given the cells that the given levels already use.</summary>
    public static IReadOnlyDictionary<int, Composition> Allocate(IEnumerable<LevelTable> givenLevels)
    {
        var used = Count(givenLevels);
        int Left(string code) => Totals[code] - used.GetValueOrDefault(code);

        // Twins share their cells, so each pair is one unit counted twice.
        var units = LevelOutline.All
            .Where(o => !o.IsGiven && (o.Twin is null || o.Index < o.Twin))
            .Select(o => (Outline: o, Weight: o.Twin is null ? 1 : 2))
            .ToList();

        var holes = Apportion(Left("_"), units.Select(u => (u.Outline.FreeCells * (0.1 + u.Outline.Index / 34.0), u.Weight)).ToList());
        var arithmetic = units.Select((u, i) => u.Outline.FreeCells - holes[i]).ToList();
        var divide = Apportion(Left("/"), units.Select((u, i) => (u.Outline.Index >= 7 ? arithmetic[i] : 0.0, u.Weight)).ToList());
        var multiply = Apportion(Left("*"), units.Select((u, i) => ((double)arithmetic[i], u.Weight)).ToList());
        var subtract = Apportion(Left("-"), units.Select((u, i) => ((double)arithmetic[i], u.Weight)).ToList());

        var result = new Dictionary<int, Composition>();
        for (var i = 0; i < units.Count; i++)
        {
            var add = arithmetic[i] - divide[i] - multiply[i] - subtract[i];
            var composition = new Composition(holes[i], add, subtract[i], multiply[i], divide[i]);
            result[units[i].Outline.Index] = composition;
            if (units[i].Outline.Twin is int twin)
            {
                result[twin] = composition;
            }
        }

        var adds = units.Select((u, i) => result[u.Outline.Index].Add * u.Weight).Sum();
        if (adds != Left("+") || result.Values.Any(c => c.Add < 1))
        {
            throw new InvalidOperationException($"the budget of \"+\" does not come out: {adds} against {Left("+")}");
        }

        return result;
    }

    /// <summary>
    /// Shares <paramref name="total"/> out in proportion to the weights by largest remainders,
    /// where a unit of multiplicity m takes m for each share it gets.
    /// </summary>
    private static int[] Apportion(int total, List<(double Weight, int Multiplicity)> units)
    {
        var sum = units.Sum(u => u.Weight * u.Multiplicity);
        var quota = units.Select(u => total * u.Weight / sum).ToArray();
        var shares = quota.Select(q => (int)Math.Floor(q)).ToArray();
        var left = total - shares.Select((s, i) => s * units[i].Multiplicity).Sum();
        foreach (var i in Enumerable.Range(0, units.Count).OrderByDescending(i => quota[i] - shares[i]).ThenBy(i => i))
        {
            if (units[i].Multiplicity <= left && units[i].Weight > 0)
            {
                shares[i]++;
                left -= units[i].Multiplicity;
            }
        }

        return left == 0 ? shares : throw new InvalidOperationException($"{left} cells could not be shared out");
    }
}
