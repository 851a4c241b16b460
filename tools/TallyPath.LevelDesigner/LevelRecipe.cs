namespace TallyPath.LevelDesigner;

/// <summary>
/// Everything the generator needs for one designed level: its outline and composition, the value
/// of its holes and teleports, the values it must show somewhere (so the catalogue as a whole
/// spans the full range of each code), and the share of winning random routes to aim for.
/// </summary>
internal sealed record LevelRecipe(
    LevelOutline Outline,
    Composition Composition,
    int HoleValue,
    int TeleportValue,
    IReadOnlyList<(string Code, int Value)> Required,
    double TargetShare)
{
    /// <summary>Values that must appear, by level: the ends of each code's range, placed where they tempt.</summary>
    private static readonly IReadOnlyDictionary<int, (string Code, int Value)[]> Showpieces = new Dictionary<int, (string, int)[]>
    {
        [8] = [("*", -1)],
        [10] = [("-", -5)],
        [22] = [("/", 6)],
        [23] = [("+", 0)],
        [24] = [("+", 0), ("+", 0)],
        [28] = [("+", 100)],
        [29] = [("*", 70)],
        [32] = [("-", 50)],
        [33] = [("-", 50)],
    };

    public static LevelRecipe For(LevelOutline outline, Composition composition) => new(
        outline,
        composition,
        ValueRanges.HoleValues[outline.Index % ValueRanges.HoleValues.Count],
        ValueRanges.TeleportValues[outline.Index % ValueRanges.TeleportValues.Count],
        Showpieces.GetValueOrDefault(outline.Index, []),
        TargetShareOf(outline.Index));

    /// <summary>Aimed-at share of winning routes among random routes to the finish: a third early on, a few percent at the end.</summary>
    /// <summary>Aimed-at number of routes to the finish, won or lost: a handful early on, tens of thousands at the end.</summary>
    public static double TargetRoutesOf(int level) => Math.Min(20_000, 4 * Math.Pow(1.35, Math.Max(0, level - 3)));

    /// <summary>Fewest moves a win may take: beyond the first levels, no short cut to the finish.</summary>
    public static int ShortestWinOf(int level) => Math.Min(LevelMeasure.ShortDepth, 2 + level / 3);

    public static double TargetShareOf(int level) => 0.35 * Math.Pow(0.03 / 0.35, Math.Clamp((level - 3) / 30.0, 0, 1));
}
