using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// Motion and feedback in the real window, read from films of back-to-back captures: reduced motion
/// cuts every change short, a failure shakes and says why, buttons answer the mouse. A move and a
/// win are filmed in <see cref="MoveMotionTests"/>, beside these on a display of their own.
/// </summary>
public sealed class MotionTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>Long enough for any move, win or failure to play out and the picture to rest.</summary>
    internal static readonly TimeSpan FilmLength = TimeSpan.FromSeconds(2.5);

    [Fact]
    public void With_reduced_motion_chosen_in_the_settings_a_move_is_one_new_picture_and_a_win_cuts_to_the_next_level()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800", "--screen", "SampleScene"]);
        game.WaitForLevel("Уровень 1");
        game.Click("SettingsButton");

        // The settings' own texts are drawn in the card's ink, readable over the dimmed level.
        var volume = game.WaitFor("VolumeLabel", o => o.Text == "Громкость: 100 %");
        var shown = game.Screenshot("motion-reduced-settings");
        Assert.True(game.Colours(shown, (int)volume.Rect[0], (int)volume.Rect[1], (int)volume.Rect[2], (int)volume.Rect[3]) > 4, "the volume's text does not show on the settings card");
        game.Click("ReducedMotionButton");
        game.WaitFor(d => d.At("ReducedMotionButton/Text")?.Text == "Меньше движения: вкл", "reduced motion on");
        game.Click("SettingsDone");
        game.WaitFor(d => d.Visible("SettingsPanel") is null, "the settings closed");
        game.Screenshot("motion-reduced-before");

        var move = game.Film("motion-reduced-move", FilmLength, () => game.Swipe("right"));
        Assert.Equal(2, Frame.Pictures(move).Count);

        var win = game.Film("motion-reduced-win", FilmLength, () => game.Swipe("up"));
        game.WaitForLevel("Уровень 2");
        Assert.Equal(2, Frame.Pictures(win).Count);
    }

    [Fact]
    public void A_failure_shakes_the_board_alone_and_shows_why_for_a_few_seconds()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800", "--screen", "SampleScene"], progress: """{"CurrLevel": 1, "Level": 1, "Lang": "en"}""");
        game.WaitForLevel("Level 2");
        game.Swipe("up", "up");
        game.Screenshot("motion-fail-before");

        var home = game.WaitFor("HomeButton").Rect.Select(v => (int)v).ToArray();
        var film = game.Film("motion-fail", FilmLength, () => game.Swipe("right"));
        game.WaitFor(d => d.Visible("Explanation")?.Text == "Want to skip?", "the level again, with the skip offer");

        // Only the board shakes: the header stays where it is (a cross-fade may shade its edges), and nothing dark shows at the window's edges.
        Assert.True(Frame.Pictures(film).Count >= 4, "the failure should shake the board, not just reload it");
        var still = game.GrayLevels(film[0].Path, home[0], home[1], home[2], home[3]);
        foreach (var frame in film.Where((f, i) => i == 0 || f.Signature != film[i - 1].Signature))
        {
            var header = game.GrayLevels(frame.Path, home[0], home[1], home[2], home[3]);
            var moved = still.Zip(header).Count(p => Math.Abs(p.First - p.Second) > 24);
            Assert.True(moved <= still.Length / 10, $"{moved} pixels of the home button changed in {frame.Path}: the header moved");
            Assert.Equal((0, 0), (game.BlackPixels(frame.Path, 0, 0, 4, 800), game.BlackPixels(frame.Path, 446, 0, 4, 800)));
        }

        // The reason stays up after the shake; a few seconds later it has gone.
        Thread.Sleep(TimeSpan.FromSeconds(4));
        var gone = game.Screenshot("motion-fail-later");
        Assert.True(game.DifferingPixels(film[^1].Path, gone) > 2000, "the failure's reason should still show at the end of the film and be gone later");
    }

    [Fact]
    public void A_button_looks_different_under_the_mouse_and_again_as_before_once_it_leaves()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"]);
        var button = game.WaitFor("NewGameButton");
        game.Hover(button.Center with { Y = button.Rect[1] + button.Rect[3] + 150 });
        var before = game.Screenshot("motion-button-1-rest");

        game.Hover(button.Center);
        var hovered = game.Screenshot("motion-button-2-hover");
        game.Hover(button.Center with { Y = button.Rect[1] + button.Rect[3] + 150 });
        var after = game.Screenshot("motion-button-3-rest-again");

        Assert.True(game.DifferingPixels(before, hovered) > 500, "the button under the mouse looks as it does at rest");

        // Until something changes the picture goes straight to the window, later it is the kept one: they may round a level apart.
        Assert.Equal(0, game.DifferingPixels(before, after, fuzzPercent: 1));
    }

    /// <summary>Mesa's no-op driver (the frame bench measures with it) crashes drawing over a kept picture: there every frame is drawn whole.</summary>
    [Fact]
    public void Moves_drawn_by_a_driver_that_fills_no_pixels_end_cleanly()
    {
        using var game = GameWindow.Start(
            display,
            ["--window", "450x800", "--screen", "SampleScene", "--frames", "240"],
            progress: """{"CurrLevel": 34, "Level": 34, "Lang": "en"}""",
            environment: new Dictionary<string, string?> { ["GALLIUM_NOOP"] = "1" });
        game.WaitForLevel("Level 35");
        game.Key("Up");
        Assert.Equal(0, game.Process.WaitForExit(GameProcess.ExitTimeout));
    }
}
