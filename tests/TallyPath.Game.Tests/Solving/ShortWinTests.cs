/*
 * Checks ShortWin.Within, which tells whether a board can be won in a given number of moves, on
 * fixtures whose shortest win is known. RouteSearch serves as contrast, since its first route may
 * be longer than the shortest.
 */
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;
using TallyPath.Game.Tests.Rules;

namespace TallyPath.Game.Tests.Solving;

public class ShortWinTests
{
    public static readonly TheoryData<string, int> Shortest = new()
    {
        { "ring", 4 },
        { "teleport twice", 6 },
        { "open square", 2 },
    };

    [Theory]
    [MemberData(nameof(Shortest))]
    public void Knows_the_fewest_moves_a_board_is_won_in(string board, int shortest)
    {
        var rules = Rules(board);

        // The two calls pin the minimum from both sides: the ring is won within 4 moves but not
        // within 3.
        Assert.True(ShortWin.Within(rules, shortest));
        Assert.False(ShortWin.Within(rules, shortest - 1));
    }

    /// <summary>The search's first win goes right, round the square; two moves down win too.</summary>
    [Fact]
    public void Finds_a_short_win_the_search_passes_by()
    {
        var (codes, values) = OpenSquare();

        Assert.InRange(RouteSearch.Solve(codes, values, BoardState.Start(codes, values), 1_000).Route.Count, 3, 9);
        Assert.True(ShortWin.Within(new BoardRules(codes, values), 2));
    }

    private static BoardRules Rules(string board)
    {
        var (codes, values) = board switch
        {
            "ring" => Fixtures.Ring(),
            "teleport twice" => Fixtures.Teleport(10),
            _ => OpenSquare(),
        };
        return new BoardRules(codes, values);
    }

    /// <summary>
    /// Each string is a row and each cell an operator and a value. From the top left, two moves
    /// down give 0 + 1 = 1 and then meet &gt;:0, which 1 satisfies.
    /// </summary>
    private static (string[,] Codes, int[,] Values) OpenSquare() => Fixtures.Board(":0 +:1 +:1", "+:1 +:1 +:1", ">:0 +:1 +:1");
}
