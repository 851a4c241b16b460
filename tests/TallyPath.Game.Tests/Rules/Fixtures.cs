namespace TallyPath.Game.Tests.Rules;

/// <summary>Small boards written row by row from row 0, each cell "code:value".</summary>
internal static class Fixtures
{
    /// <summary>
    /// The teleport exit [1,1] sits next to its own entry [0,1]. The only win (points 10) goes
    /// start → entry → exit → [1,2] → [0,2] → the entry again, back onto the visited exit, then
    /// [2,1] → finish; every other route ends on 0, 2, 3 or 12, or is stuck in [1,0].
    /// </summary>
    public static (string[,] Codes, int[,] Values) Teleport(int target) => Board(
        ":0 ti_0:-1 +:3",
        "+:1 to_0:-1 +:2",
        $"_:-1 *:2 =:{target}");

    /// <summary>
    /// A ring of cells round a hole, start at [0,0], finish "=" 4 at [2,2]: up the left side
    /// wins ((0 + 1) × 3 + 1), along the right side loses (0 + 1 + 2 − 1).
    /// </summary>
    public static (string[,] Codes, int[,] Values) Ring() => Board(
        ":0 +:1 +:2",
        "+:1 _:-1 -:1",
        "*:3 +:1 =:4");

    public static (string[,] Codes, int[,] Values) Board(params string[] rows)
    {
        var cells = rows.Select(row => row.Split(' ')).ToList();
        var codes = new string[cells.Count, cells[0].Length];
        var values = new int[cells.Count, cells[0].Length];
        for (var row = 0; row < cells.Count; row++)
        {
            for (var column = 0; column < cells[row].Length; column++)
            {
                var cell = cells[row][column];
                codes[row, column] = cell[..cell.LastIndexOf(':')];
                values[row, column] = int.Parse(cell[(cell.LastIndexOf(':') + 1)..]);
            }
        }

        return (codes, values);
    }
}
