/*
 * Turns levels into C# source text on the given writer, so what it emits has to compile. Write
 * emits the header, then one constructor call per level, sending codes and then values through
 * WriteRows. WriteRows opens a bracket that its caller closes, so the two must change together.
 */
using System.Globalization;
using TallyPath.Game.Levels;

namespace TallyPath.LevelDesigner;

/// <summary>Writes the catalogue as the constants file of the game, one line per row of each grid.</summary>
internal static class CatalogueWriter
{
    public static void Write(IReadOnlyList<LevelTable> levels, string provenance, TextWriter output)
    {
        output.WriteLine("namespace TallyPath.Game.Levels;");
        output.WriteLine();
        // Sorted for the header: 4, 1, 2 reads "1, 2 and 4". An empty list would make given[^1]
        // throw.
        var given = LevelOutline.Given.Order().Select(i => i.ToString(CultureInfo.InvariantCulture)).ToList();
        output.WriteLine($"// Levels {string.Join(", ", given.SkipLast(1))} and {given[^1]} are kept as they are; the others are made by");
        output.WriteLine("// tools/TallyPath.LevelDesigner, which writes this file: change the designer and run it again.");
        output.WriteLine($"// Last written {provenance}.");
        output.WriteLine();
        output.WriteLine("/// <summary>The 35 built-in levels, in catalogue order; cells row-major, row 0 first.</summary>");
        output.WriteLine("public static class BuiltInLevels");
        output.WriteLine("{");
        output.WriteLine("    public static readonly IReadOnlyList<LevelTable> All =");
        output.WriteLine("    [");
        // Position in the list becomes the level number, so callers must pass catalogue order.
        for (var index = 0; index < levels.Count; index++)
        {
            var level = levels[index];
            output.WriteLine($"        // Level {index}");
            output.WriteLine("        new(");
            output.WriteLine($"            {level.Rows},");
            output.WriteLine($"            {level.Columns},");
            // Codes are quoted without escaping, so none may hold a quote or backslash.
            WriteRows(output, level, level.Codes.Select(code => $"\"{code}\""));
            output.WriteLine("            ],");
            WriteRows(output, level, level.Values.Select(value => value.ToString(CultureInfo.InvariantCulture)));
            output.WriteLine("            ]),");
        }

        output.WriteLine("    ];");
        output.WriteLine("}");
    }

    private static void WriteRows(TextWriter output, LevelTable level, IEnumerable<string> cells)
    {
        output.WriteLine("            [");
        // Six row-major cells with three columns give two lines; Chunk throws if Columns is below
        // 1.
        foreach (var row in cells.Chunk(level.Columns))
        {
            output.WriteLine("                " + string.Join(' ', row.Select(cell => cell + ",")));
        }
    }
}
