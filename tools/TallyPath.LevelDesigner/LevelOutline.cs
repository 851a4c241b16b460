namespace TallyPath.LevelDesigner;

/// <summary>
/// What is fixed of a level before its cells are designed: size, start cell and points, finish
/// cell with its code and target, and the teleport numbers it uses.
/// </summary>
internal sealed record LevelOutline(
    int Index,
    int Rows,
    int Columns,
    (int Row, int Column) Start,
    int StartValue,
    (int Row, int Column) Finish,
    string FinishCode,
    int FinishValue,
    int[] Teleports)
{
    public static readonly IReadOnlyList<LevelOutline> All =
    [
        new(0, 2, 2, (0, 0), 2, (1, 1), "=", 4, []),
        new(1, 3, 3, (0, 0), 0, (2, 1), "=", 2, []),
        new(2, 2, 3, (0, 0), 0, (1, 2), "=", 128, []),
        new(3, 2, 4, (0, 0), 4, (0, 3), "=", 16, []),
        new(4, 3, 4, (0, 0), 0, (2, 2), "=", 4, []),
        new(5, 3, 5, (1, 0), 0, (1, 4), "=", 72, []),
        new(6, 5, 4, (0, 1), 0, (4, 1), "=", 38, []),
        new(7, 3, 3, (1, 1), 0, (2, 2), "=", -2, []),
        new(8, 4, 4, (0, 1), 0, (3, 2), "=", 8, []),
        new(9, 4, 4, (0, 1), 0, (3, 1), "=", 24, []),
        new(10, 4, 5, (0, 1), 0, (3, 2), "=", 40, []),
        new(11, 5, 5, (0, 2), 0, (4, 2), "=", 42, []),
        new(12, 5, 5, (0, 2), 0, (0, 4), "=", 10, []),
        new(13, 4, 6, (1, 1), 0, (2, 4), "=", 45, []),
        new(14, 6, 5, (0, 0), 0, (3, 2), "=", 15, []),
        new(15, 6, 6, (0, 2), 0, (5, 0), "=", 50, []),
        new(16, 7, 6, (0, 0), 0, (1, 1), "=", 5, []),
        new(17, 7, 6, (0, 0), 0, (6, 3), "even", 0, []),
        new(18, 8, 6, (0, 0), 0, (7, 5), "=", 30, [0, 1, 2, 3, 4]),
        new(19, 7, 7, (0, 0), 0, (6, 6), ">", 150, [1, 2, 3]),
        new(20, 7, 7, (3, 0), 0, (3, 6), ">", 30, [1, 2, 3]),
        new(21, 7, 7, (3, 0), 50, (3, 5), "<", 30, [1, 2]),
        new(22, 6, 6, (0, 0), 0, (5, 5), "=", 39, []),
        new(23, 5, 5, (2, 2), 0, (4, 4), "=", 27, []),
        new(24, 7, 7, (3, 3), 0, (6, 6), "=", 20, []),
        new(25, 4, 7, (0, 3), 0, (3, 3), "=", 42, [1, 2, 3, 4]),
        new(26, 5, 9, (0, 4), 0, (4, 4), "=", 45, [1, 2]),
        new(27, 7, 7, (1, 0), 0, (4, 6), ">", 30, [1, 2, 3]),
        new(28, 7, 7, (2, 0), 0, (3, 6), "=", 45, [1, 2, 3]),
        new(29, 8, 8, (3, 3), 0, (4, 4), "=", 4, []),
        new(30, 8, 8, (0, 0), 0, (7, 7), "even", 10, [1]),
        new(31, 8, 8, (0, 0), 0, (7, 7), "=", 12, [1]),
        new(32, 8, 8, (0, 0), 0, (7, 7), ">", 150, [1, 2, 3, 4]),
        new(33, 8, 8, (0, 0), 0, (7, 7), "=", 10, [1, 2, 3, 4]),
        new(34, 9, 9, (2, 2), 0, (8, 8), "=", 35, []),
    ];

    /// <summary>Levels whose every cell is fixed already; the designer keeps them as the catalogue has them.</summary>
    public static readonly IReadOnlySet<int> Given = new HashSet<int> { 0, 1, 2, 7, 17, 18, 21, 34 };

    public bool IsGiven => Given.Contains(Index);

    /// <summary>The level whose cells equal this one's except the finish cell, if any.</summary>
    public int? Twin => Index switch
    {
        30 => 31,
        31 => 30,
        32 => 33,
        33 => 32,
        _ => null,
    };

    /// <summary>Cells left for arithmetic and holes once start, finish and teleports are placed.</summary>
    public int FreeCells => Rows * Columns - 2 - 2 * Teleports.Length;
}
