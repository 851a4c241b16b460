namespace TallyPath.Game.Levels;

/// <summary>One built-in level as constants: its size and its cells in row-major order, row 0 first.</summary>
public sealed record LevelTable(int Rows, int Columns, string[] Codes, int[] Values)
{
    public int[,] ValueGrid()
    {
        var grid = new int[Rows, Columns];
        Buffer.BlockCopy(Values, 0, grid, 0, Values.Length * sizeof(int));
        return grid;
    }

    public string[,] OperatorGrid()
    {
        var grid = new string[Rows, Columns];
        for (var i = 0; i < Codes.Length; i++)
        {
            grid[i / Columns, i % Columns] = Codes[i];
        }

        return grid;
    }
}
