/*
 * Films a swipe on level 1 and judges the motion by comparing the signatures and times of the
 * captured frames. Both tests wait for the level before filming and share
 * `MotionTests.FilmLength`, which has to outlast the animation.
 */
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>A move is seen moving and a win has a moment of its own, in films of the real window.</summary>
public sealed class MoveMotionTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Theory]
    [InlineData("450x800")]
    [InlineData("1280x720")]
    public void A_swipe_shows_several_pictures_before_the_board_settles(string window)
    {
        using var game = GameWindow.Start(display, ["--window", window, "--screen", "SampleScene"]);
        game.WaitForLevel("Уровень 1");
        game.Screenshot($"motion-move-{window}-before");

        // The swipe is handed to `Film` as an action, so the film can hold the board before the
        // move as well as after it.
        var film = game.Film($"motion-move-{window}", MotionTests.FilmLength, () => game.Swipe("right"));
        game.WaitFor(d => d.Visible("PointsLabel")?.Text == "Очки 4 → =4", "the points after the move");

        // The picture before, at least one on the way, and the settled one, which then stays.
        var pictures = Frame.Pictures(film);
        Assert.True(pictures.Count >= 3, $"{pictures.Count} distinct pictures over the move; expected the board seen on its way");
        // Equal signatures at the end and two frames earlier show a board at rest; a film cut off
        // during the move would fail here.
        Assert.Equal(film[^1].Signature, film[^3].Signature);
    }

    [Theory]
    [InlineData("450x800")]
    [InlineData("1280x720")]
    public void After_a_winning_swipe_the_screen_keeps_changing_for_at_least_half_a_second(string window)
    {
        using var game = GameWindow.Start(display, ["--window", window, "--screen", "SampleScene"]);
        game.WaitForLevel("Уровень 1");
        // Right and up win level 1 in either order. Up is made first and its points awaited, so
        // that the film holds the winning move alone.
        game.Swipe("up");
        game.WaitFor(d => d.Visible("PointsLabel")?.Text == "Очки 4 → =4", "the first move");
        game.Screenshot($"motion-win-{window}-before");

        var film = game.Film($"motion-win-{window}", MotionTests.FilmLength, () => game.Swipe("right"));
        game.WaitForLevel("Уровень 2");

        var changes = Enumerable.Range(1, film.Count - 1).Where(i => film[i].Signature != film[i - 1].Signature).ToList();
        Assert.NotEmpty(changes);
        // Measured from the last frame before the first change to the frame of the last change:
        // with changes at frames 3 to 9, from frame 2 to frame 9. Indexes start at 1, so the frame
        // before exists.
        var moving = film[changes[^1]].At - film[changes[0] - 1].At;
        Assert.True(moving >= TimeSpan.FromSeconds(0.5), $"the picture changed for only {moving.TotalSeconds:0.00} s after the winning swipe");
        Assert.True(Frame.Pictures(film).Count >= 5, "a win should be a sequence of pictures, not a cut to the next level");
    }
}
