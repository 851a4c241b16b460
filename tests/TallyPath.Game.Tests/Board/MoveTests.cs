/*
 * Covers the rules of moving: which cells refuse the marker, how teleports carry it on, and how
 * each tile changes the points. Route tests swipe across small fixture levels and compare the
 * marker's cell, its points and its look; the last two call the board's own methods on the first
 * level with points set by hand. Positions are [column, row], while tiles are indexed [row,
 * column].
 */
using TallyPath.Game.Board;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Board;

public sealed class MoveTests
{
    /// <summary>3 × 3 with the start (2 points) in the middle, a hole to its left and the finish far away in a corner.</summary>
    private static readonly LevelTable Cross = new(
        3,
        3,
        ["=", "+", "+", "_", "", "*", "+", "-", "+"],
        [99, 1, 2, -1, 2, 3, 4, 5, 6]);

    /// <summary>Four rows of two: the entry of teleport 1 next to the start, its exit at column 0, row 3.</summary>
    private static readonly LevelTable Teleport = new(
        4,
        2,
        ["", "ti_1", "+", "+", "+", "+", "to_1", "="],
        [0, 0, 1, 2, 3, 4, 0, 99]);

    /// <summary>
    /// Each row gives the moves, the final cell and the points. The last one runs 2 × 3 = 6, + 6 =
    /// 12, a refused move at the top edge, − 5 = 7 and + 4 = 11. A refused move changes neither
    /// cell nor points, and the moves after it still count.
    /// </summary>
    public static TheoryData<Move[], int[], int> Routes => new()
    {
        { [Move.Right], [2, 1], 6 },
        { [Move.Left], [1, 1], 2 },
        { [Move.Up, Move.Up], [1, 2], -3 },
        { [Move.Up, Move.Down], [1, 2], -3 },
        { [Move.Down, Move.Down], [1, 0], 3 },
        { [Move.Right, Move.Down, Move.Left, Move.Up], [1, 0], 9 },
        { [Move.Right, Move.Up, Move.Up, Move.Left, Move.Left], [0, 2], 11 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Moves_are_refused_at_the_edge_onto_visited_cells_and_onto_holes(Move[] moves, int[] marker, int points)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Cross));

        game.Swipe(moves);

        var board = game.Board;
        Assert.Equal(marker, board.curr_pos);
        Assert.Equal(points, board.curr_points);
        // The marker's tile shows the running points in place of its own label.
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label(marker[0], marker[1]));
        // Only the marker's tile is scaled, so exactly one tile may differ from 1; a second would
        // mean that a cell left behind was not restored.
        var markers = board.game_tiles.Cast<Engine.Ui.Image?>().Where(t => t!.Node.LocalScale.X != 1f).ToList();
        Assert.Same(board.game_tiles[marker[1], marker[0]], Assert.Single(markers));

        // The picture knows the marker's tile by its role, which goes with the scale.
        var roles = board.game_tiles.Cast<Engine.Ui.Image?>().Where(t => t!.Node.Role == BoardRoles.Marker).ToList();
        Assert.Same(Assert.Single(markers), Assert.Single(roles));
    }

    [Fact]
    public void A_teleport_entry_sends_the_marker_to_its_exit_and_stays_enterable()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Teleport));
        var board = game.Board;
        // Row 0, column 1: the entry tile, held on to so that the checks after the jump look at
        // the same tile.
        var entry = board.game_tiles[0, 1]!;

        game.Swipe(Move.Right);

        Assert.Equal([0, 3], board.curr_pos);
        // The start is worth 0, and neither end of the teleport changes the points.
        Assert.Equal(0, board.curr_points);
        Assert.Equal("0", game.Label(0, 3));
        Assert.Same(GameSprites.TileVisited[5], board.game_tiles[3, 0]!.Sprite);
        Assert.Equal(0.8f, board.game_tiles[3, 0]!.Node.LocalScale.X);
        // The marker only passes through the entry, which keeps its unvisited sprite, full size
        // and label and can therefore be entered again.
        Assert.Same(GameSprites.TileUnvisited[5], entry.Sprite);
        Assert.Equal(1f, entry.Node.LocalScale.X);
        Assert.Equal("=>1", game.Label(1, 0));

        // Round the board and back into the entry: the marker lands on its exit again, visited or not.
        game.Swipe(Move.Down, Move.Right, Move.Down, Move.Down);

        Assert.Equal([0, 3], board.curr_pos);
        // Down adds 3, right adds 4 and down adds 2, which makes 9; the last move enters the
        // teleport, which adds nothing.
        Assert.Equal(9, board.curr_points);
        Assert.Equal("9", game.Label(0, 3));
        Assert.Equal("=>1", game.Label(1, 0));
    }

    [Fact]
    public void A_teleport_entry_without_an_exit_is_a_plain_tile_and_the_board_plays_on()
    {
        // Row 0: the start and the lone entry of teleport 1; row 1: the finish and a "+3".
        var lone = new LevelTable(2, 2, ["", "ti_1", "=", "+"], [0, 0, 99, 3]);
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(lone));
        var board = game.Board;

        game.Swipe(Move.Right);
        // With no exit to go to, the marker stays on the entry, which is then marked as visited
        // like any other tile.
        Assert.Equal([1, 0], board.curr_pos);
        Assert.Same(GameSprites.TileVisited[5], board.game_tiles[0, 1]!.Sprite);
        game.Host.Frame(30);
        game.Swipe(Move.Up);

        Assert.Equal([1, 1], board.curr_pos);
        Assert.Equal(3, board.curr_points);
        // The missing exit is reported once, though frames and another move follow.
        Assert.Contains("teleport entry \"ti_1\" at column 1, row 0 has no exit", Assert.Single(game.Host.Log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Division drops the fraction toward zero, so −7 / 2 gives −3, and dividing by 0 gives 0. The
    /// smallest int divided by −1 would overflow and throw in plain C#; here it stays as it is.
    /// Adding 1 to the largest int wraps round to the smallest. Finish and teleport codes leave the
    /// points alone.
    /// </summary>
    [Theory]
    [InlineData("/", 7, 2, 3)]
    [InlineData("/", -7, 2, -3)]
    [InlineData("/", 5, 0, 0)]
    [InlineData("/", int.MinValue, -1, int.MinValue)]
    [InlineData("-", 3, -5, 8)]
    [InlineData("*", 4, -1, -4)]
    [InlineData("+", int.MaxValue, 1, int.MinValue)]
    [InlineData("+", 6, 0, 6)]
    [InlineData("=", 4, 9, 4)]
    [InlineData("to_1", 4, 9, 4)]
    public void The_board_applies_tile_effects_without_ever_throwing(string code, int points, int value, int expected)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene);
        var board = game.Board;
        board.curr_points = points;

        board.TileFunc(code, value);

        // The effect also refreshes the marker's label, which sits on the start cell here.
        Assert.Equal(expected, board.curr_points);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label(0, 0));
    }

    [Fact]
    public void Comparison_codes_without_a_rule_always_hold()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene);
        var board = game.Board;
        // A negative odd number, because the remainder of −3 by 2 is −1 in C#, and a test for 1
        // alone would miss it.
        board.curr_points = -3;

        Assert.True(board.ComparePoints("odd"));
        Assert.False(board.ComparePoints("even"));
        // Only the codes themselves carry a rule; this word is not one of them, so the comparison
        // holds.
        Assert.True(board.ComparePoints("чётное"));
        Assert.True(board.ComparePoints("+"));
        Assert.Equal(0, board.GetTPIndex());
    }
}
