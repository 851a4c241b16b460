using TallyPath.Game.Levels;

namespace TallyPath.LevelDesigner;

/// <summary>
/// The values a cell of each code may hold in the catalogue, and the values the designer draws:
/// mostly small numbers, which keep the points easy to follow in the head.
/// </summary>
internal static class ValueRanges
{
    /// <summary>Levels that hold a "+" of 0; no other level may.</summary>
    public static readonly IReadOnlySet<int> ZeroAddLevels = new HashSet<int> { 23, 24 };

    public static readonly IReadOnlyList<int> HoleValues = [-1, -2, 0];

    public static readonly IReadOnlyList<int> TeleportValues = [-2, -1, 0, 2];

    public static readonly IReadOnlyList<int> Divisors = CellRanges.Divisors;

    /// <summary>The values of "+", "-" and "*" cells, from lowest to highest; both ends occur in the catalogue.</summary>
    public static readonly IReadOnlyDictionary<string, (int Lowest, int Highest)> Spans = new Dictionary<string, (int, int)>
    {
        ["+"] = (1, CellRanges.Add.Highest),
        ["-"] = CellRanges.Subtract,
        ["*"] = CellRanges.Multiply,
    };

    /// <summary>Whether <paramref name="value"/> may sit on an arithmetic cell of <paramref name="code"/> in level <paramref name="level"/>.</summary>
    public static bool Allows(string code, int value, int level) => code switch
    {
        "+" when value == 0 => ZeroAddLevels.Contains(level),
        "/" => Divisors.Contains(value),
        _ => Spans.TryGetValue(code, out var span) && value >= span.Lowest && value <= span.Highest,
    };

    /// <summary>Values that some cell of the catalogue must hold, each with the code that holds it ("teleport" for entries and exits alike).</summary>
    public static IEnumerable<(string Code, int Value)> MustOccur() =>
        Spans.SelectMany(span => new[] { (span.Key, span.Value.Lowest), (span.Key, span.Value.Highest) })
            .Concat(Divisors.Select(value => ("/", value)))
            .Concat(HoleValues.Select(value => ("_", value)))
            .Concat(TeleportValues.Select(value => ("teleport", value)));

    /// <summary>A value as the designer usually draws it.</summary>
    public static int Draw(string code, Random random) => code switch
    {
        "+" => random.Next(100) < 80 ? random.Next(1, 10) : random.Next(10, 21),
        "-" => random.Next(100) switch
        {
            < 75 => random.Next(1, 10),
            < 90 => random.Next(10, 17),
            _ => random.Next(-5, 0),
        },
        "*" => random.Next(100) switch
        {
            < 40 => 2,
            < 65 => 3,
            < 75 => 4,
            < 80 => 5,
            < 95 => -1,
            _ => random.Next(6, 11),
        },
        "/" => random.Next(100) switch
        {
            < 45 => 2,
            < 75 => 3,
            < 90 => 4,
            _ => 6,
        },
        _ => throw new ArgumentException($"\"{code}\" is no arithmetic code", nameof(code)),
    };

    /// <summary>The values tried when one cell of a planted route is changed to make the route win.</summary>
    public static IEnumerable<int> Adjustments(string code, int level) => code switch
    {
        "+" => Enumerable.Range(ZeroAddLevels.Contains(level) ? 0 : 1, ZeroAddLevels.Contains(level) ? 21 : 20),
        "-" => Enumerable.Range(-5, 26).Where(v => v != 0),
        "*" => [-1, 2, 3, 4, 5],
        "/" => Divisors,
        _ => [],
    };
}
