/*
 * Follows the stored progress through wins, failures, skips and restarts. Each test starts from a
 * store with all three progress keys set, plays or calls the board, and compares CurrLevel, Level
 * and PassLevel as one tuple. A finished or restarted level gets a new board, so a test that needs
 * the old one keeps a reference before it moves.
 */
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Board;

public sealed class ProgressionTests
{
    /// <summary>Three one-move levels: right reaches the finish with 3 points, which the first and last want and the middle one does not.</summary>
    private static readonly LevelTable[] ThreeLevels =
    [
        new(1, 3, ["", "=", "+"], [3, 3, 0]),
        new(1, 3, ["", "=", "+"], [3, 4, 0]),
        new(1, 3, ["", "=", "+"], [3, 3, 0]),
    ];

    [Fact]
    public void Winning_the_first_level_records_it_and_opens_the_second()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, StartedStore());
        var first = game.Board;

        // The first level starts with 2 points; the tile to the right doubles them to 4, which the
        // finish above it asks for.
        game.Swipe(Move.Right, Move.Up);

        Assert.Equal(1, game.Store.GetInt(StoreKeys.Completed(0)));
        Assert.Equal((1, 1, 0), Progress(game));
        Assert.Equal(ScreenNames.SampleScene, game.Screen);
        Assert.NotSame(first, game.Board);
        // Three rows instead of two show that the second level was loaded and not the first one
        // again.
        Assert.Equal(3, game.Board.game_tiles.GetLength(0));
    }

    [Fact]
    public void Reaching_the_finish_with_the_wrong_points_fails_and_the_same_level_starts_again()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, StartedStore((StoreKeys.CurrLevel, 1), (StoreKeys.Level, 1)));
        var first = game.Board;

        game.Swipe(Move.Up, Move.Up, Move.Right);

        // A failure changes PassLevel alone; the current and the furthest level stay at 1.
        Assert.Equal((1, 1, 1), Progress(game));
        Assert.Equal(0, game.Store.GetInt(StoreKeys.Completed(1)));
        Assert.NotSame(first, game.Board);
        Assert.Equal([0, 0], game.Board.curr_pos);
    }

    /// <summary>
    /// Each row gives the furthest level, the current one, the progress afterwards, whether level 0
    /// is recorded as won, and the screen. Level rises only when the furthest level itself is won:
    /// 2 and 2 become 3, while 10 stays 10 after a win on level 0.
    /// </summary>
    public static TheoryData<int, int, (int, int, int), bool, string> Wins => new()
    {
        // Replaying an earlier level leaves the furthest unlocked level alone.
        { 10, 0, (1, 10, 0), true, ScreenNames.SampleScene },
        // After the last level the level selection opens; "CurrLevel" then names no level.
        { 2, 2, (3, 3, 0), false, ScreenNames.ChooseLevel },
        // A failed finish keeps everything but "PassLevel".
        { 4, 1, (1, 4, 1), false, ScreenNames.SampleScene },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Finishing_moves_the_progress_on(int unlocked, int current, (int, int, int) after, bool firstWon, string screen)
    {
        using var game = GameSession.Start(
            ScreenNames.SampleScene,
            StartedStore((StoreKeys.CurrLevel, current), (StoreKeys.Level, unlocked)),
            new FixtureLevelScreen(ThreeLevels));

        game.Swipe(Move.Right);

        Assert.Equal(after, Progress(game));
        Assert.Equal(screen, game.Screen);
        // Looks at level 0 only, so winning the last level also expects 0 here.
        Assert.Equal(firstWon ? 1 : 0, game.Store.GetInt(StoreKeys.Completed(0)));
    }

    [Fact]
    public void A_skip_moves_on_without_recording_the_level_as_won()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, StartedStore((StoreKeys.CurrLevel, 5), (StoreKeys.Level, 5), (StoreKeys.PassLevel, 1)));

        // Calls the step to the next level directly, without a finish or an ad; the frame after it
        // lets the new screen load.
        game.Board.ToNextLevel();
        game.Host.Frame();

        Assert.Equal((6, 6, 0), Progress(game));
        Assert.Equal(0, game.Store.GetInt(StoreKeys.Completed(5)));
        Assert.Equal(ScreenNames.SampleScene, game.Screen);
    }

    [Fact]
    public void A_parity_finish_reached_with_zero_points_is_won()
    {
        // Zero counts as even, and the 7 on the finish plays no part in a parity check.
        var even = new LevelTable(1, 2, ["", "even"], [0, 7]);
        using var game = GameSession.Start(ScreenNames.SampleScene, StartedStore(), new FixtureLevelScreen(even, even));

        game.Swipe(Move.Right);

        Assert.Equal(1, game.Store.GetInt(StoreKeys.Completed(0)));
    }

    [Fact]
    public void Restarting_marks_the_attempt_as_failed_and_builds_a_new_board()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, StartedStore());
        var first = game.Board;
        // Raises the points to 4 first, so that the 2 checked at the end can only come from a
        // fresh board.
        game.Swipe(Move.Right);

        game.Host.Click("RestartButton");

        Assert.Equal((0, 0, 1), Progress(game));
        Assert.NotSame(first, game.Board);
        Assert.Equal(2, game.Board.curr_points);
    }

    private static (int CurrLevel, int Level, int PassLevel) Progress(GameSession game) =>
        (game.Store.GetInt(StoreKeys.CurrLevel), game.Store.GetInt(StoreKeys.Level), game.Store.GetInt(StoreKeys.PassLevel));

    /// <summary>
    /// The zeros come first and the caller's values after them, so a key given by a test replaces
    /// its zero.
    /// </summary>
    private static Engine.Store.MemoryStore StartedStore(params (string Key, object Value)[] values) =>
        GameSession.StoreWith([(StoreKeys.CurrLevel, 0), (StoreKeys.Level, 0), (StoreKeys.PassLevel, 0), .. values]);
}
