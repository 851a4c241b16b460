/*
 * Checks the level data from several sides: the matrix against BuiltInLevels, the levels against
 * the designer's checks, and eight of them against grids written out here. LevelNotation turns
 * that text into the same pair of code and value grids that the matrix holds. Deliberately broken
 * levels show that the designer's checks report a problem, and RouteSearch with BoardRules shows
 * that each level can be won. Most tests read the single Catalogue.Shared instance, so they must
 * not change its grids.
 */
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;
using TallyPath.LevelDesigner;

namespace TallyPath.Game.Tests.Levels;

/// <summary>The catalogue as the game builds it, against the designer's own checks, the given levels and the solver.</summary>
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

    [Fact]
    public void The_level_matrix_carries_the_catalogue_grid_for_grid()
    {
        var catalogue = Catalogue.Shared;
        // Both sides are compared in order, so a missing, extra or swapped level fails as well as
        // a changed cell.
        Assert.Equal(BuiltInLevels.All.Select(l => l.OperatorGrid()), catalogue.lvl_opers);
        Assert.Equal(BuiltInLevels.All.Select(l => l.ValueGrid()), catalogue.lvl_values);
    }

    /// <summary>
    /// Taken from the designer's own table of checks, so a check added there becomes a test case
    /// here without an edit.
    /// </summary>
    public static readonly TheoryData<string> Checks = new(CatalogueCheck.Checks.Keys);

    /// <summary>Outlines, value ranges, spans, twins, the code budget and winnability, each stated once, in the designer.</summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void The_catalogue_passes_the_designers_check(string check)
    {
        // A check returns the problems it finds; an empty result means the levels pass it.
        Assert.Empty(CatalogueCheck.Checks[check](BuiltInLevels.All));
    }

    /// <summary>One cell of a level changed (row-major index), and what the designer's check must then say.</summary>
    public static readonly TheoryData<int, int, string, int, string> Faults = new()
    {
        { 5, 0, "", 0, "level 5: start cell differs from its outline" },
        { 3, 7, "=", 17, "level 3: finish cell differs from its outline" },
        { 18, 5, "ti_5", -1, "level 18: teleports differ from its outline" },
        { 9, 1, "+", 101, "holds \"+\" 101" },
        { 9, 1, "+", 0, "holds \"+\" 0" },
        { 9, 1, "odd", 0, "\"odd\" occurs 1 times and has no budget" },
        { 30, 1, "-", 1, "level 30: differs from its twin 31" },
        { 0, 3, "=", 5, "level 0: no winning route found" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_designers_check_finds_a_changed_cell(int level, int cell, string code, int value, string problem)
    {
        // The list and both arrays are copies, so the change stays inside this case and
        // BuiltInLevels.All keeps its levels for the other tests. The cell index counts along the
        // rows: cell 5 of level 18, which is six columns wide, is the last cell of row 0.
        var levels = BuiltInLevels.All.ToList();
        var (codes, values) = (levels[level].Codes.ToArray(), levels[level].Values.ToArray());
        (codes[cell], values[cell]) = (code, value);
        levels[level] = levels[level] with { Codes = codes, Values = values };

        // One changed cell may break several rules at once, so the expected text only has to occur
        // among the problems. In the last case level 0 asks for 5 at its finish, but its two
        // routes give 2 * 2 = 4 and 2 + 2 = 4, so no winning route is left.
        Assert.Contains(CatalogueCheck.Problems(levels), p => p.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// The levels are numbered 0 to 34; this count has to grow with the catalogue for a new level
    /// to be solved here.
    /// </summary>
    public static readonly TheoryData<int> LevelNumbers = new(Enumerable.Range(0, 35));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Solver_finds_a_route_that_wins_when_replayed(int level)
    {
        var (codes, values) = (Catalogue.Shared.lvl_opers[level], Catalogue.Shared.lvl_values[level]);
        var rules = new BoardRules(codes, values);
        // The search starts from the same state as the replay below. The budget bounds its work,
        // and any outcome but Winnable fails the test.
        var result = RouteSearch.Solve(codes, values, rules.Start, budget: 1_000_000);

        Assert.Equal(SolveOutcome.Winnable, result.Outcome);
        var state = rules.Start;
        for (var i = 0; i < result.Route.Count; i++)
        {
            var (outcome, next) = rules.Apply(state, result.Route[i]);
            // The solver's word is not taken for it: each move goes through the rules again, and
            // the win has to come on the last move, not before.
            Assert.Equal(i == result.Route.Count - 1 ? MoveOutcome.Won : MoveOutcome.Moved, outcome);
            state = next;
        }
    }

    [Fact]
    public void The_eight_given_levels_are_kept_cell_for_cell()
    {
        var given = LevelNotation.Parse(GivenLevels);
        // The loop below visits only the levels that were parsed, so this makes sure that none of
        // the eight was lost from the text.
        Assert.Equal([0, 1, 2, 7, 17, 18, 21, 34], given.Keys.Order());
        foreach (var (level, (codes, values)) in given)
        {
            // A start cell such as ":2" has nothing before its colon and so gives the empty code,
            // which is how the catalogue marks the start too.
            Assert.Equal(codes, Catalogue.Shared.lvl_opers[level]);
            Assert.Equal(values, Catalogue.Shared.lvl_values[level]);
        }
    }

    [Fact]
    public void Building_twice_gives_equal_catalogues()
    {
        // Build is called directly because Shared would return one instance twice.
        var (first, second) = (Catalogue.Build(), Catalogue.Build());
        Assert.Equal(first.lvl_opers, second.lvl_opers);
        Assert.Equal(first.lvl_values, second.lvl_values);
        // Equal content must not come from a shared array, or a change to one catalogue would show
        // up in the other.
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
