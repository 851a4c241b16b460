/*
 * Plays each level twice in step: on the live board of a headless game, driven by swipes, and in
 * BoardRules, driven by Apply. Every seed gets a fresh session and fresh rules, which must agree
 * before the first move. Read turns the board's fields into a BoardState, so one equality covers
 * marker, points and visited cells. Outcome reads the end of an attempt from the store, because
 * the board that played it has been replaced by then.
 */
using TallyPath.Game.Board;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Rules;

/// <summary>
/// The board and the pure rules, fed the same seeded random moves (refused ones included), must
/// agree after every move on the marker, the points, the visited cells and the outcome.
/// </summary>
public sealed class BoardAgainstRulesTests
{
    /// <summary>
    /// At most 12 * 60 = 720 moves per level; a seed whose attempt ends early gives up the rest of
    /// its moves.
    /// </summary>
    private const int Seeds = 12;
    private const int MovesPerSeed = 60;

    /// <summary>
    /// The last table has three rows of two columns, listed row by row. Its entry counts as a plain
    /// tile, so right, up, left, up gives 0, 1, 4 and wins at the finish, which asks for 4.
    /// </summary>
    public static TheoryData<string, LevelTable> Levels => new()
    {
        { "level 18, five teleports", BuiltInLevels.All[18] },
        { "level 30", BuiltInLevels.All[30] },
        { "exit beside its entry", Table(Fixtures.Teleport(10)) },
        { "ring round a hole", Table(Fixtures.Ring()) },
        { "entry without an exit", new LevelTable(3, 2, ["", "ti_1", "+", "+", "=", "*"], [0, 0, 3, 1, 4, -2]) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_moves_leave_the_board_where_the_rules_do(string name, LevelTable level)
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            // The seed alone decides the moves, so the seed and step in a failure message are
            // enough to repeat it.
            var random = new Random(seed);
            using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(level));
            var rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
            var state = rules.Start;
            Assert.Equal(state, Read(game.Board));
            for (var step = 0; step < MovesPerSeed; step++)
            {
                var move = MoveRules.All[random.Next(MoveRules.All.Count)];
                var (outcome, next) = rules.Apply(state, move);
                // Taken before the swipe, because a swipe that ends the attempt can put another
                // board in its place; comparing the references afterwards reveals that.
                var board = game.Board;
                game.Swipe(move);
                var where = $"{name}, seed {seed}, move {step} ({move}) from {state}";
                if (outcome is MoveOutcome.Won or MoveOutcome.Lost)
                {
                    Assert.True(Outcome(game) == outcome, $"{where}: the rules say {outcome}, the board {Outcome(game)}");
                    break;
                }

                // A reload may come back to the same screen, so the screen's name alone would not
                // show that the attempt had ended.
                Assert.True(game.Screen == ScreenNames.SampleScene && ReferenceEquals(board, game.Board), $"{where}: the board ended the attempt, the rules say {outcome}");
                // Holds for refused moves as well: the rules then return the state unchanged, and
                // the board must not have moved either.
                Assert.True(next == Read(board), $"{where}: the rules say {next}, the board {Read(board)}");
                state = next;
            }
        }
    }

    /// <summary>The board's record as a state: its marker, its points, and the tiles that show an active sprite.</summary>
    private static BoardState Read(test board)
    {
        var visited = new List<(int Column, int Row)>();
        for (var row = 0; row < board.game_tiles.GetLength(0); row++)
        {
            for (var column = 0; column < board.game_tiles.GetLength(1); column++)
            {
                if (board.tile_sprites_active.Contains(board.game_tiles[row, column]!.Sprite))
                {
                    visited.Add((column, row));
                }
            }
        }

        // The position is stored as column, then row, while the grids are indexed by row first.
        return BoardState.At(board.field_operators, board.curr_pos[0], board.curr_pos[1], board.curr_points, visited);
    }

    /// <summary>A won single level moves on and records it; a failed one comes back marked as failed.</summary>
    private static MoveOutcome Outcome(GameSession game) =>
        game.Store.GetInt(StoreKeys.Completed(0)) == 1 ? MoveOutcome.Won
        : game.Store.GetInt(StoreKeys.PassLevel) == 1 ? MoveOutcome.Lost
        : MoveOutcome.Moved;

    /// <summary>
    /// Cast walks a two-dimensional array row by row, which is the order LevelTable keeps its cells
    /// in.
    /// </summary>
    private static LevelTable Table((string[,] Codes, int[,] Values) grids)
    {
        var (rows, columns) = (grids.Codes.GetLength(0), grids.Codes.GetLength(1));
        return new LevelTable(rows, columns, [.. grids.Codes.Cast<string>()], [.. grids.Values.Cast<int>()]);
    }
}
