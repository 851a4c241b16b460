/*
 * Runs the desktop game as a separate process on a virtual display and checks what a player would
 * see and be able to do. The two driver tests run the game for a few frames and judge its exit
 * code, error lines and files. The others send clicks, keys and resizes through a GameWindow, then
 * wait for a dump of the screen's objects that meets a condition before they go on. Screenshots
 * back up the dumps where the drawn picture itself is in question, and the stored progress is read
 * where a choice must outlast the run.
 */
using System.Numerics;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The desktop window's habits: language switch, tall and wide arrangements on resize, uncovering, precise clicks, keys.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>The marker is the tile drawn smaller; level 1 starts it in the lower-left corner.</summary>
    private static bool MarkerIsRightOfCentre(UiDumpData dump) =>
        dump.Visible("GamePanel") is { } panel
        && dump.Objects.Any(o => o.Visible && o.Name == "Tile" && o.Scale < 1 && o.Center.X > panel.Center.X);

    /// <summary>
    /// These versions are below 3.3 in different ways: 2.1 and 3.0 by their major or minor number
    /// at some distance, 3.2 by a single minor step. The last one catches a check that compares the
    /// major number alone.
    /// </summary>
    [Theory]
    [InlineData("2.1")]
    [InlineData("3.0")]
    [InlineData("3.2")]
    public void A_driver_without_OpenGL_3_3_gets_one_line_saying_so_and_exit_1_before_any_window_touching_no_progress(string version)
    {
        // The display is asked for first, before a folder is made or a process started, as this
        // test does not go through GameWindow.
        display.Require();
        using var data = new TempDir();
        const string progress = """{"Level": 3, "CurrLevel": 3}""";
        File.WriteAllText(data.File("progress.json"), progress);
        // Mesa reports the version given in this variable instead of its own. It is set in a copy
        // of the display's environment, because the display is shared by the tests of this class
        // and the override must not leak into them.
        var environment = new Dictionary<string, string?>(display.Environment) { ["MESA_GL_VERSION_OVERRIDE"] = version };

        var (code, run) = GameProcess.Run(["--data-dir", data.Path, "--frames", "5"], environment);

        Assert.True(code == 1, run.Describe());
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("no OpenGL 3.3: ", line, StringComparison.Ordinal);
        // The log's last line must end with the very line printed on the console. Only the end is
        // compared, so whatever the log puts before " error: " is free to vary.
        Assert.EndsWith($" error: {line}", File.ReadLines(data.File("tallypath.log")).Last(), StringComparison.Ordinal);
        Assert.Equal(progress, File.ReadAllText(data.File("progress.json")));
        // The whole folder is compared, not just the progress file: a backup, a temporary or a
        // settings file written before the refusal would show up here as an extra name.
        Assert.Equal(["progress.json", "tallypath.lock", "tallypath.log"], Directory.GetFiles(data.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The other side of the boundary: with 3.2 refused above and 3.3 accepted here, a check
    /// written as "greater than 3.3" fails.
    /// </summary>
    [Fact]
    public void A_driver_offering_exactly_OpenGL_3_3_opens_the_window()
    {
        display.Require();
        using var data = new TempDir();
        var environment = new Dictionary<string, string?>(display.Environment) { ["MESA_GL_VERSION_OVERRIDE"] = "3.3" };

        var (code, run) = GameProcess.Run(["--data-dir", data.Path, "--frames", "5"], environment);

        Assert.True(code == 0, run.Describe());
        Assert.Empty(run.ErrorLines);
    }

    [Fact]
    public void The_language_picker_redraws_the_texts_in_English_and_back()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"]);
        // Waits for the text and not merely for the button, so the Russian screenshot below is
        // known to be taken with the menu in that language.
        game.WaitFor(d => d.At("NewGameButton/Text")?.Text == "Кампания", "the Russian menu");
        var russian = game.Screenshot("language-1-menu-ru");

        game.Click("LangButton");
        game.WaitFor("LanguageChoice-en");
        game.Screenshot("language-2-picker-ru");
        game.Click("LanguageChoice-en");
        var english = game.WaitFor(d => d.At("NewGameButton/Text")?.Text == "Campaign", "the English menu");
        Assert.Equal(
            ["Continue (Lvl.1)", "Mission(Coming soon)", "EN"],
            new[] { "ContinueButton/Text", "MissionButton/Text", "LangButton/Text" }.Select(p => english.At(p)!.Text));
        var englishShot = game.Screenshot("language-3-menu-en");
        // The dump only tells what text the objects hold. Comparing the two pictures shows that
        // the window was redrawn with it as well.
        Assert.True(game.DifferingPixels(russian, englishShot) > 500, "the window still shows the Russian menu");
        // The language must reach the progress file while the game is still running, not only when
        // it quits.
        game.WaitForProgress(p => p.Text("Lang") == "en", "the language stored");

        game.Click("NewGameButton");
        game.WaitFor(d => d.Screen == "ChooseLevel" && d.Visible("Title")?.Text == "Choose Level", "the English level selection");
        game.Click("Level1");
        var level = game.WaitForLevel("Level 1");
        Assert.Equal("Swipe to move", level.Visible("Explanation")!.Text);

        // Back to Russian from the level screen: its own texts follow at once, and so does the menu.
        game.Click("LangButton");
        game.WaitFor("LanguageChoice-ru");
        game.Click("LanguageChoice-ru");
        var back = game.WaitForLevel("Уровень 1");
        Assert.Equal("Проведи пальцем, чтобы двигаться", back.Visible("Explanation")!.Text);
        game.Screenshot("language-4-level-ru");
        game.Click("HomeButton");
        game.WaitFor(d => d.Screen == "Menu" && d.At("NewGameButton/Text")?.Text == "Кампания", "the menu in Russian again");
        game.WaitForProgress(p => p.Text("Lang") == "ru", "the language stored again");
    }

    [Fact]
    public void A_first_start_speaks_the_desktops_language()
    {
        // No progress is given, so there is no stored language to take precedence and LANG has to
        // decide.
        using var game = GameWindow.Start(display, ["--window", "450x800"], environment: new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8" });

        game.WaitFor(d => d.At("NewGameButton/Text")?.Text == "Campaign", "the English menu");
        game.WaitForProgress(p => p.Text("Lang") == "en", "English stored as the player's language");
    }

    [Fact]
    public void A_resized_window_turns_to_the_wide_arrangement_and_back_and_still_takes_clicks_and_drags()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"]);
        game.WaitFor("NewGameButton");

        game.Resize(800, 600);
        var wide = game.WaitFor(d => d.Window == new DumpWindow(800, 600), "the window at 800x600");

        // The landscape canvas, 1280x720, fits 800 pixels wide: 450 high, between plain bars above and below.
        Assert.Equal([0f, 75f, 800f, 450f], wide.Visible("Menu")!.Rect);
        var shot = game.Screenshot("resize-1-menu-800x600");
        // Each strip is 74 rows high and stops a pixel short of the canvas, which covers rows 75
        // to 524: rows 0 to 73 here, 526 to 599 below. One colour in a strip means that nothing of
        // the game is drawn in the bar.
        Assert.Equal(1, game.Colours(shot, 0, 0, 800, 74));
        Assert.Equal(1, game.Colours(shot, 0, 526, 800, 74));
        Assert.True(game.Colours(shot, 0, 76, 800, 448) > 8, "the canvas between the bars is all but blank");

        game.Resize(500, 800);
        var tall = game.WaitFor(d => d.Window == new DumpWindow(500, 800), "the window at 500x800");
        // Now the height decides: a 9:16 canvas 800 high is 450 wide, and the 50 pixels left over
        // are split into bars of 25 on either side.
        Assert.Equal([25f, 0f, 450f, 800f], tall.Visible("Menu")!.Rect);
        game.Resize(800, 600);
        game.WaitFor(d => d.Window == new DumpWindow(800, 600), "the window at 800x600 again");

        game.Click("NewGameButton");
        game.Click("Level1");
        game.WaitForLevel("Уровень 1");
        // Right then up wins level 1. The clicks and this swipe arrive after three resizes, so
        // they only land if pointer positions are mapped through the current scale and bars.
        game.Swipe("right", "up");
        game.WaitForLevel("Уровень 2");
        game.Screenshot("resize-2-level-2-800x600");
    }

    [Fact]
    public void A_window_at_rest_that_was_covered_shows_its_own_picture_again_once_uncovered()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"]);
        game.WaitFor("NewGameButton");
        var before = game.Screenshot("uncover-1-menu");

        // Without a compositor the covered part holds the other window's pixels until the game draws again.
        using (game.Cover())
        {
            // Guards the last assertion: if the other window never hid the game, the picture after
            // uncovering would match without any redraw.
            Assert.True(game.DifferingPixels(before, game.Screenshot("uncover-2-covered")) > 10_000, "the other window does not cover the game");
        }

        // The covering window is gone once the using block ends. The menu is at rest, so the
        // redrawn picture has to match to the pixel.
        Assert.Equal(0, game.DifferingPixels(before, game.Screenshot("uncover-3-uncovered")));
    }

    [Fact]
    public void A_click_beside_a_button_or_a_press_released_off_it_does_nothing()
    {
        using var game = GameWindow.Start(display);
        var button = game.WaitFor("NewGameButton");

        // Just above and just below the button, and a press on it released below it: none is a click.
        // A y axis turned the wrong way, or a click on press, fails here.
        var above = button.Center with { Y = button.Rect[1] - 6 };
        // Rect holds left, top, width and height, so top plus height is the lower edge and this
        // point lies 6 pixels under it.
        var below = button.Center with { Y = button.Rect[1] + button.Rect[3] + 6 };
        game.ClickAt(above);
        game.ClickAt(below);
        game.Drag(button.Center, below, steps: 2);
        var still = game.WaitFor(d => d.Screen == "Menu", "the menu");
        Assert.Equal("Menu", still.Screen);

        // Near its top edge, then (on the next screen) a real click: the one that counts.
        game.ClickAt(new Vector2(button.Center.X, button.Rect[1] + 4));
        // This point is 4 pixels inside the top edge and the earlier one 6 pixels outside, so the
        // edge that takes clicks is pinned to within 10 pixels of where the dump puts it.
        game.WaitFor(d => d.Screen == "ChooseLevel", "the level selection after the one real click");
    }

    [Fact]
    public void Arrow_keys_and_WASD_move_on_the_level_screen_and_Escape_goes_back_then_quits()
    {
        using var game = GameWindow.Start(display, ["--screen", "SampleScene"]);
        game.WaitForLevel("Уровень 1");

        // Level 1 is won by right then up: one arrow key, one of WASD.
        game.Key("Right");
        // The second key is sent only after the first move shows, so each key is seen to work by
        // itself.
        game.WaitFor(d => MarkerIsRightOfCentre(d), "the marker moved right");
        game.Key("w");
        game.WaitForLevel("Уровень 2");

        game.Key("Escape");
        game.WaitFor(d => d.Screen == "Menu", "the menu after Escape on the level screen");
        game.Click("NewGameButton");
        game.WaitFor(d => d.Screen == "ChooseLevel", "the level selection");
        game.Key("Escape");
        game.WaitFor(d => d.Screen == "Menu" && d.Visible("NewGameButton") is not null, "the menu after Escape on the level selection");

        // Escape on the menu asks; quitting then ends cleanly, with the progress saved.
        game.Key("Escape");
        game.Click("ConfirmQuit");
        Assert.Equal(0, game.Process.WaitForExit(GameProcess.ExitTimeout));
        // Levels are counted from 0 in the progress: winning level 1 stores LeveLCompleted0 and
        // makes 1 the current level, which the screen calls level 2.
        var progress = game.WaitForProgress(p => p.Int("CurrLevel") == 1, "the progress after quitting");
        Assert.Equal(1, progress.Int("LeveLCompleted0"));
    }
}
