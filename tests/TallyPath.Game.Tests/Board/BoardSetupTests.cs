/*
 * Checks the board as the level screen builds it, before any move: positions, points, tile labels,
 * sprites, teleport slots and cell sizes. The tests use either the game's own first level or a
 * small fixture table handed to the level screen. Positions and label lookups go column first,
 * while the tile array is indexed row first, so the same cell appears as [3, 0] and as [0, 3]. The
 * last tests cover what loading the screen does to the store, and what happens when the stored
 * level does not exist.
 */
using TallyPath.Engine.Ui;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Board;

public sealed class BoardSetupTests
{
    /// <summary>Two rows of four: a subtract of −5, an add of 0, a teleport pair 2, a parity finish and a hole.</summary>
    private static readonly LevelTable Labels = new(
        2,
        4,
        ["", "-", "+", "to_2", "ti_2", "even", "_", "*"],
        [0, -5, 0, -1, -1, 6, -1, 3]);

    [Fact]
    public void The_first_level_is_laid_out_with_the_marker_on_its_start_cell()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene);
        var board = game.Board;

        Assert.Equal([0, 0], board.start_pos);
        Assert.Equal([1, 1], board.finish_pos);
        // The marker needs an array of its own; if the two were shared, moving it would also move
        // the start.
        Assert.NotSame(board.start_pos, board.curr_pos);
        Assert.Equal(2, board.curr_points);
        Assert.Equal(4, board.needed_points);
        Assert.Equal(["2", "*2", "+2", "=4"], [game.Label(0, 0), game.Label(1, 0), game.Label(0, 1), game.Label(1, 1)]);
        Assert.Same(GameSprites.TileVisited[6], board.game_tiles[0, 0]!.Sprite);
        Assert.Equal(0.8f, board.game_tiles[0, 0]!.Node.LocalScale.X);
        Assert.Equal(1f, board.game_tiles[1, 1]!.Node.LocalScale.X);
        Assert.Same(GameSprites.TileUnvisited[4], board.game_tiles[1, 1]!.Sprite);
        // A slot holding [-1, -1] has no teleport, and this level has none at all.
        Assert.All(board.tp_in_coords.Concat(board.tp_out_coords), slot => Assert.Equal([-1, -1], slot));
        Assert.Equal(12, board.tp_in_coords.Count);
    }

    [Theory]
    [InlineData("ru", "чёт")]
    [InlineData("en", "even")]
    [InlineData("xx", "even")]
    public void Tiles_are_labelled_by_their_code_and_value_and_the_parity_finish_by_the_language(string lang, string parity)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Lang, lang)), new FixtureLevelScreen(Labels));
        var board = game.Board;

        // The sign comes from the code and the raw value follows it, so a subtract of −5 reads
        // "--5".
        Assert.Equal(["0", "--5", "+0", "<=2"], [game.Label(0, 0), game.Label(1, 0), game.Label(2, 0), game.Label(3, 0)]);
        Assert.Equal(["=>2", parity, "", "*3"], [game.Label(0, 1), game.Label(1, 1), game.Label(2, 1), game.Label(3, 1)]);
        // Slots are indexed by the teleport's number: "to_2" at column 3, row 0 fills slot 2 of
        // the exits, and "ti_2" at column 0, row 1 the same slot of the entries.
        Assert.Equal([3, 0], board.tp_out_coords[2]);
        Assert.Equal([0, 1], board.tp_in_coords[2]);
        // The finish cell's value is kept as the needed points even for a parity finish, whose
        // label does not show it.
        Assert.Equal(6, board.needed_points);
        Assert.Equal(0f, board.game_tiles[1, 2]!.Color.A);
        // The invisible hole still has its tile, so all 2 × 4 cells are children of the grid and
        // the ones after it keep their places.
        Assert.Equal(8, board.game_panel.Node.Children.Count);
    }

    [Fact]
    public void Cells_are_square_and_fill_the_panel_width()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Labels));
        var panel = game.Board.game_panel.Node;
        var grid = panel.Get<GridLayout>()!;

        // Four columns have three gaps between them; the rest of the width is shared equally, and
        // the height follows the width.
        var expected = (panel.Size.X - grid.Spacing.X * 3) / 4;
        Assert.Equal(new System.Numerics.Vector2(expected, expected), grid.CellSize);
        // The layout starts in the lower-left corner: row 0 is the bottom row, so up is row + 1.
        var start = game.Board.game_tiles[0, 0]!.Node.CanvasRect();
        var above = game.Board.game_tiles[1, 0]!.Node.CanvasRect();
        // Canvas y grows downward, so the higher cell has the smaller y.
        Assert.True(above.Y < start.Y);
    }

    [Fact]
    public void Every_load_of_the_level_screen_rearms_the_rewarded_skip()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.RewardedEnded, 5)));
        Assert.Equal(0, game.Store.GetInt(StoreKeys.RewardedEnded));

        // Set again while the screen is up, to show that the reset belongs to each load and not
        // only to the start of the session.
        game.Store.SetInt(StoreKeys.RewardedEnded, 5);
        game.Board.RestartLevel();
        game.Host.Frame();

        Assert.Equal(0, game.Store.GetInt(StoreKeys.RewardedEnded));
    }

    /// <summary>
    /// One value lies below the first index and two lie past the last level.
    /// </summary>
    [Theory]
    [InlineData(35)]
    [InlineData(-1)]
    [InlineData(10_000)]
    public void A_stored_level_that_names_no_level_opens_the_level_selection_instead(int level)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.CurrLevel, level)));

        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);
        // Reported once and as a plain line: a bad stored value is handled by the change of screen
        // and is not an error.
        Assert.Single(game.Host.Log.Lines, l => l.Text.Contains($"\"CurrLevel\" is {level}", StringComparison.Ordinal));
        Assert.Empty(game.Host.Log.Errors);
    }
}
