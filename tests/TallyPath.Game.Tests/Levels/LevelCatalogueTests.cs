using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Game.Tests.Levels;

/// <summary>Every level of the catalogue against its outline, the value ranges, the code budget and the solver.</summary>
public class LevelCatalogueTests
{
    /// <summary>The eight levels whose every cell is fixed.</summary>
    private const string GivenLevels = """
        L0   r0  :2   *:2
             r1  +:2  =:4

        L1   r0  :0   +:1  +:2
             r1  -:3  +:2  -:3
             r2  +:2  =:2  +:2

        L2   r0  :0     +:16   *:8
             r1  +:32   *:5    =:128

        L7   r0  /:2   *:4   -:2
             r1  -:3   :0    +:3
             r2  *:3   +:1   =:-2

        L17  r0  :0      +:1     *:3     +:4     /:2     -:3
             r1  +:2     _:-1    -:1     _:-1    +:1     _:-1
             r2  +:4     -:2     +:5     -:3     *:3     -:3
             r3  _:-1    *:3     _:-1    +:1     _:-1    +:5
             r4  +:2     -:1     -:7     +:5     -:16    *:2
             r5  +:7     _:-1    +:8     _:-1    +:2     _:-1
             r6  *:3     +:1     -:2     even:0  -:5     +:1

        L18  r0  :0       +:6      _:-1     _:-1     *:3      ti_1:-1
             r1  +:5      ti_0:-1  _:-1     _:-1     to_0:-1  *:2
             r2  _:-1     _:-1     _:-1     _:-1     _:-1     _:-1
             r3  to_1:-1  +:1      _:-1     _:-1     to_2:-1  +:4
             r4  +:2      ti_2:-1  _:-1     _:-1     -:3      ti_3:-1
             r5  _:-1     _:-1     _:-1     _:-1     _:-1     _:-1
             r6  to_3:-1  -:2      _:-1     _:-1     to_4:-1  +:15
             r7  *:2      ti_4:-1  _:-1     _:-1     -:2      =:30

        L21  r0  _:-1     _:-1     _:-1     to_1:-2  -:1      /:2      -:1
             r1  -:1      +:5      -:4      ti_1:-2  -:1      _:-1     -:2
             r2  +:5      +:1      /:2      +:3      *:3      _:-1     +:1
             r3  :50      -:1      -:5      +:3      _:-1     <:30     -:3
             r4  -:3      +:2      +:3      -:1      *:2      _:-1     +:1
             r5  +:3      -:2      -:2      ti_2:-2  -:1      _:-1     +:1
             r6  _:-1     _:-1     _:-1     to_2:2   -:1      /:2      +:7

        L34  r0  _:0   _:0   _:0   _:0   _:0   _:0   +:5   *:4   _:0
             r1  /:2   *:2   *:7   +:4   -:1   _:0   -:9   +:1   _:0
             r2  -:3   +:7   :0    /:2   /:3   -:3   +:1   +:2   +:3
             r3  *:2   _:0   /:2   +:7   -:4   +:4   +:3   +:1   *:3
             r4  +:1   *:2   +:2   _:0   +:1   +:7   +:1   _:0   +:5
             r5  +:5   +:6   +:8   -:3   +:1   _:0   +:1   +:1   *:2
             r6  _:0   -:7   _:0   -:2   +:1   *:2   /:4   +:2   _:0
             r7  _:0   *:4   -:1   +:4   /:2   +:6   *:2   +:8   /:3
             r8  _:0   /:2   *:3   -:3   _:0   _:0   _:0   +:4   =:35
        """;

    /// <summary>Size, start cell and points, finish cell with code and target, and teleport numbers of every level.</summary>
    public static readonly TheoryData<int, int, int, int, int, int, int, int, string, int, int[]> Outlines = new()
    {
        { 0, 2, 2, 0, 0, 2, 1, 1, "=", 4, [] },
        { 1, 3, 3, 0, 0, 0, 2, 1, "=", 2, [] },
        { 2, 2, 3, 0, 0, 0, 1, 2, "=", 128, [] },
        { 3, 2, 4, 0, 0, 4, 0, 3, "=", 16, [] },
        { 4, 3, 4, 0, 0, 0, 2, 2, "=", 4, [] },
        { 5, 3, 5, 1, 0, 0, 1, 4, "=", 72, [] },
        { 6, 5, 4, 0, 1, 0, 4, 1, "=", 38, [] },
        { 7, 3, 3, 1, 1, 0, 2, 2, "=", -2, [] },
        { 8, 4, 4, 0, 1, 0, 3, 2, "=", 8, [] },
        { 9, 4, 4, 0, 1, 0, 3, 1, "=", 24, [] },
        { 10, 4, 5, 0, 1, 0, 3, 2, "=", 40, [] },
        { 11, 5, 5, 0, 2, 0, 4, 2, "=", 42, [] },
        { 12, 5, 5, 0, 2, 0, 0, 4, "=", 10, [] },
        { 13, 4, 6, 1, 1, 0, 2, 4, "=", 45, [] },
        { 14, 6, 5, 0, 0, 0, 3, 2, "=", 15, [] },
        { 15, 6, 6, 0, 2, 0, 5, 0, "=", 50, [] },
        { 16, 7, 6, 0, 0, 0, 1, 1, "=", 5, [] },
        { 17, 7, 6, 0, 0, 0, 6, 3, "even", 0, [] },
        { 18, 8, 6, 0, 0, 0, 7, 5, "=", 30, [0, 1, 2, 3, 4] },
        { 19, 7, 7, 0, 0, 0, 6, 6, ">", 150, [1, 2, 3] },
        { 20, 7, 7, 3, 0, 0, 3, 6, ">", 30, [1, 2, 3] },
        { 21, 7, 7, 3, 0, 50, 3, 5, "<", 30, [1, 2] },
        { 22, 6, 6, 0, 0, 0, 5, 5, "=", 39, [] },
        { 23, 5, 5, 2, 2, 0, 4, 4, "=", 27, [] },
        { 24, 7, 7, 3, 3, 0, 6, 6, "=", 20, [] },
        { 25, 4, 7, 0, 3, 0, 3, 3, "=", 42, [1, 2, 3, 4] },
        { 26, 5, 9, 0, 4, 0, 4, 4, "=", 45, [1, 2] },
        { 27, 7, 7, 1, 0, 0, 4, 6, ">", 30, [1, 2, 3] },
        { 28, 7, 7, 2, 0, 0, 3, 6, "=", 45, [1, 2, 3] },
        { 29, 8, 8, 3, 3, 0, 4, 4, "=", 4, [] },
        { 30, 8, 8, 0, 0, 0, 7, 7, "even", 10, [1] },
        { 31, 8, 8, 0, 0, 0, 7, 7, "=", 12, [1] },
        { 32, 8, 8, 0, 0, 0, 7, 7, ">", 150, [1, 2, 3, 4] },
        { 33, 8, 8, 0, 0, 0, 7, 7, "=", 10, [1, 2, 3, 4] },
        { 34, 9, 9, 2, 2, 0, 8, 8, "=", 35, [] },
    };

    [Fact]
    public void Both_lists_hold_35_levels_with_grids_of_equal_size()
    {
        var catalogue = Catalogue.Shared;
        Assert.Equal(35, catalogue.lvl_values.Count);
        Assert.Equal(35, catalogue.lvl_opers.Count);
        Assert.All(
            catalogue.lvl_values.Zip(catalogue.lvl_opers),
            pair => Assert.Equal((pair.First.GetLength(0), pair.First.GetLength(1)), (pair.Second.GetLength(0), pair.Second.GetLength(1))));
        Assert.Equal(1236, catalogue.lvl_values.Sum(grid => grid.Length));
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Level_matches_its_outline_and_the_value_ranges(
        int level, int rows, int columns, int startRow, int startColumn, int startValue, int finishRow, int finishColumn, string finishCode, int finishValue, int[] teleports)
    {
        var (codes, values) = (Catalogue.Shared.lvl_opers[level], Catalogue.Shared.lvl_values[level]);
        Assert.Equal((rows, columns), (codes.GetLength(0), codes.GetLength(1)));
        var cells = Cells(codes, values).ToList();

        var start = Assert.Single(cells, c => c.Code == TileRules.Start);
        Assert.Equal((startRow, startColumn, startValue), (start.Row, start.Column, start.Value));
        var finish = Assert.Single(cells, c => TileRules.IsFinish(c.Code));
        Assert.Equal((finishRow, finishColumn, finishCode, finishValue), (finish.Row, finish.Column, finish.Code, finish.Value));

        var entries = cells.Where(c => TileRules.IsTeleportEntry(c.Code)).Select(c => c.Code).Order();
        var exits = cells.Where(c => TileRules.IsTeleportExit(c.Code)).Select(c => c.Code).Order();
        Assert.Equal(teleports.Select(n => $"ti_{n}"), entries);
        Assert.Equal(teleports.Select(n => $"to_{n}"), exits);

        foreach (var (code, value, row, column) in cells)
        {
            var allowed = TileRules.Fold(code) switch
            {
                "" or "=" or "<" or ">" or "even" => true,
                "+" => value is >= 1 and <= 100 || (value == 0 && level is 23 or 24),
                "-" => value is >= -5 and <= 50,
                "*" => value is >= -1 and <= 70,
                "/" => value is 2 or 3 or 4 or 6,
                "_" => value is -1 or -2 or 0,
                "ti" or "to" => value is -2 or -1 or 0 or 2,
                _ => false,
            };
            Assert.True(allowed, $"cell [{row}, {column}] holds \"{code}\" {value}");
        }
    }

    public static readonly TheoryData<int> LevelNumbers = new(Enumerable.Range(0, 35));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Solver_finds_a_route_that_wins_when_replayed(int level)
    {
        var (codes, values) = (Catalogue.Shared.lvl_opers[level], Catalogue.Shared.lvl_values[level]);
        var rules = new BoardRules(codes, values);
        var result = RouteSearch.Solve(codes, values, rules.Start, budget: 1_000_000);

        Assert.Equal(SolveOutcome.Winnable, result.Outcome);
        var state = rules.Start;
        for (var i = 0; i < result.Route.Count; i++)
        {
            var (outcome, next) = rules.Apply(state, result.Route[i]);
            Assert.Equal(i == result.Route.Count - 1 ? MoveOutcome.Won : MoveOutcome.Moved, outcome);
            state = next;
        }
    }

    [Fact]
    public void The_eight_given_levels_are_kept_cell_for_cell()
    {
        var given = LevelNotation.Parse(GivenLevels);
        Assert.Equal([0, 1, 2, 7, 17, 18, 21, 34], given.Keys.Order());
        foreach (var (level, (codes, values)) in given)
        {
            Assert.Equal(codes, Catalogue.Shared.lvl_opers[level]);
            Assert.Equal(values, Catalogue.Shared.lvl_values[level]);
        }
    }

    [Theory]
    [InlineData(30, 31)]
    [InlineData(32, 33)]
    public void Twins_differ_only_in_the_finish_cell(int first, int second)
    {
        var a = Cells(Catalogue.Shared.lvl_opers[first], Catalogue.Shared.lvl_values[first]).ToList();
        var b = Cells(Catalogue.Shared.lvl_opers[second], Catalogue.Shared.lvl_values[second]).ToList();
        var differing = a.Zip(b).Where(pair => pair.First != pair.Second).ToList();
        var (cellA, cellB) = Assert.Single(differing);
        Assert.Equal((7, 7), (cellA.Row, cellA.Column));
        Assert.True(TileRules.IsFinish(cellA.Code) && TileRules.IsFinish(cellB.Code));
    }

    [Fact]
    public void Code_counts_over_all_levels()
    {
        var counts = Catalogue.Shared.lvl_opers
            .SelectMany(grid => grid.Cast<string>())
            .GroupBy(TileRules.Fold)
            .ToDictionary(g => g.Key, g => g.Count());
        var expected = new Dictionary<string, int>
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
        Assert.Equal(expected.OrderBy(p => p.Key), counts.OrderBy(p => p.Key));
    }

    [Theory]
    [InlineData("+", 0, 100)]
    [InlineData("-", -5, 50)]
    [InlineData("*", -1, 70)]
    [InlineData("/", 2, 6)]
    [InlineData("_", -2, 0)]
    [InlineData("ti", -2, 2)]
    [InlineData("to", -2, 2)]
    public void Each_code_spans_its_whole_range_of_values(string code, int lowest, int highest)
    {
        var values = Enumerable.Range(0, 35)
            .SelectMany(level => Cells(Catalogue.Shared.lvl_opers[level], Catalogue.Shared.lvl_values[level]))
            .Where(c => TileRules.Fold(c.Code) == code)
            .Select(c => c.Value)
            .ToList();
        Assert.Equal((lowest, highest), (values.Min(), values.Max()));
    }

    [Fact]
    public void Add_of_zero_occurs_in_levels_23_and_24_only()
    {
        var levels = Enumerable.Range(0, 35)
            .Where(level => Cells(Catalogue.Shared.lvl_opers[level], Catalogue.Shared.lvl_values[level]).Any(c => c.Code == "+" && c.Value == 0));
        Assert.Equal([23, 24], levels);
    }

    [Fact]
    public void Every_divisor_and_every_hole_value_is_used()
    {
        var all = Enumerable.Range(0, 35).SelectMany(level => Cells(Catalogue.Shared.lvl_opers[level], Catalogue.Shared.lvl_values[level])).ToList();
        Assert.Equal([2, 3, 4, 6], all.Where(c => c.Code == "/").Select(c => c.Value).Distinct().Order());
        Assert.Equal([-2, -1, 0], all.Where(c => c.Code == "_").Select(c => c.Value).Distinct().Order());
        Assert.Equal([-2, -1, 0, 2], all.Where(c => TileRules.SpriteIndex(c.Code) == 5).Select(c => c.Value).Distinct().Order());
    }

    [Fact]
    public void Building_twice_gives_equal_catalogues()
    {
        var (first, second) = (Catalogue.Build(), Catalogue.Build());
        Assert.Equal(first.lvl_opers, second.lvl_opers);
        Assert.Equal(first.lvl_values, second.lvl_values);
        Assert.NotSame(first.lvl_values[0], second.lvl_values[0]);
    }

    private static IEnumerable<(string Code, int Value, int Row, int Column)> Cells(string[,] codes, int[,] values)
    {
        for (var row = 0; row < codes.GetLength(0); row++)
        {
            for (var column = 0; column < codes.GetLength(1); column++)
            {
                yield return (codes[row, column], values[row, column], row, column);
            }
        }
    }
}
