
namespace TallyPath.Game.Tests.Levels;

/// <summary>
/// Reads levels written one row per line as "code:value" cells separated by blanks, each level
/// opened by "L" and its number and every row by "r" and its number; the start cell is a bare ":value".
/// </summary>
internal static class LevelNotation
{
    public static Dictionary<int, (string[,] Codes, int[,] Values)> Parse(string text)
    {
        var rows = new Dictionary<int, List<string[]>>();
        var level = -1;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            if (words[0].StartsWith('L'))
            {
                level = int.Parse(words[0][1..]);
                rows[level] = [];
                words.RemoveAt(0);
            }

            Assert.Equal($"r{rows[level].Count}", words[0]);
            rows[level].Add([.. words.Skip(1)]);
        }

        return rows.ToDictionary(p => p.Key, p => Grids(p.Value));
    }

    private static (string[,], int[,]) Grids(List<string[]> rows)
    {
        var codes = new string[rows.Count, rows[0].Length];
        var values = new int[rows.Count, rows[0].Length];
        for (var row = 0; row < rows.Count; row++)
        {
            Assert.Equal(rows[0].Length, rows[row].Length);
            for (var column = 0; column < rows[row].Length; column++)
            {
                var cell = rows[row][column];
                var colon = cell.LastIndexOf(':');
                codes[row, column] = cell[..colon];
                values[row, column] = int.Parse(cell[(colon + 1)..]);
            }
        }

        return (codes, values);
    }
}
