using System.Numerics;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// The window's picture is kept between frames and only what changed is drawn again. Wherever
/// the picture comes to rest, after a screen change or at the end of an animation, it must be
/// exactly the picture drawn whole, which a window resized and back draws. A class per window
/// size, so the two run in parallel.
/// </summary>
public abstract class KeptPictureTests(VirtualDisplay display, int width, int height)
{
    [Fact]
    public void After_every_kind_of_screen_change_the_resting_picture_is_the_one_drawn_whole()
    {
        using var game = GameWindow.Start(display, ["--window", $"{width}x{height}"], progress: """{"Lang": "en"}""");
        var check = new Check(game, width, height);
        game.WaitFor("NewGameButton");

        game.Click("NewGameButton");
        game.WaitFor("Level1");
        check.Rest("menu-to-levels");

        // Away from the button, which a resize may find pressed again under the pointer.
        game.Click("ResetButton");
        game.Hover(new Vector2(width / 2, 5));
        check.Rest("dialog-opened");
        game.Key("Escape");
        check.Rest("dialog-closed");

        game.Click("Level1");
        game.WaitForLevel("Level 1");
        check.Rest("levels-to-level");

        game.Swipe("left");
        check.Rest("refused-move");
        game.Swipe("right");
        game.WaitFor(d => d.Visible("PointsLabel")?.Text == "Points 4 → =4", "the points after the move");
        check.Rest("move");

        game.Swipe("up");
        game.WaitForLevel("Level 2");
        check.Rest("win");

        // Lost by up, up, right: the board shakes and says why, then the level loads again.
        game.Swipe("up", "up", "right");
        game.WaitFor(d => d.Visible("Explanation")?.Text == "Want to skip?", "the level again, with the skip offer");
        Thread.Sleep(TimeSpan.FromSeconds(4.5));
        check.Rest("failure");

        game.Click("HomeButton");
        game.WaitFor("NewGameButton");
        check.Rest("level-to-menu");
        check.AssertAllWhole();
    }

    /// <summary>After moves, a refused move and a hovered button on the 9 x 9 level.</summary>
    [Fact]
    public void After_moves_the_resting_picture_is_the_one_drawn_whole()
    {
        using var game = GameWindow.Start(
            display,
            ["--window", $"{width}x{height}", "--screen", "SampleScene"],
            progress: """{"CurrLevel": 34, "Level": 34, "Lang": "en"}""");
        game.WaitForLevel("Level 35");
        foreach (var key in new[] { "Up", "Up", "Left", "Down" })
        {
            game.Key(key);
            Thread.Sleep(TimeSpan.FromSeconds(0.3));
        }

        game.WaitFor(d => d.Visible("PointsLabel")?.Text == "Points 4 → =35", "the points after three moves and a refusal");
        game.Hover(game.WaitFor("RestartButton").Center);
        var check = new Check(game, width, height);
        check.Rest("moves");
        check.AssertAllWhole();
    }

    /// <summary>The picture prepared while the player looks is kept: the first key draws on it only what it changed.</summary>
    [Fact]
    public void A_first_key_after_the_picture_was_prepared_leaves_the_picture_drawn_whole()
    {
        using var game = GameWindow.Start(display, ["--window", $"{width}x{height}"], progress: """{"Lang": "en"}""");
        game.WaitFor("NewGameButton");

        // The picture is prepared a second after the first one shows, once the game rests.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        game.Key("Tab");
        var check = new Check(game, width, height);
        check.Rest("first-key");
        check.AssertAllWhole();
    }

    /// <summary>Compares the picture at rest with the one drawn whole after a resize and back; the road goes on past a difference, so one run names them all.</summary>
    private sealed class Check(GameWindow game, int width, int height)
    {
        private static readonly TimeSpan Calm = TimeSpan.FromMilliseconds(250);

        private readonly List<string> differences = [];

        public void AssertAllWhole() => Assert.True(differences.Count == 0, string.Join('\n', differences));

        public void Rest(string moment)
        {
            var name = $"kept-{width}x{height}-{moment}";
            var kept = Settled(name + "-kept");
            game.Resize(width + 40, height + 40);
            game.WaitFor(d => d.Window == new DumpWindow(width + 40, height + 40), "the larger window");
            game.Resize(width, height);
            game.WaitFor(d => d.Window == new DumpWindow(width, height), "the window at its size again");
            var whole = Settled(name + "-whole");

            Assert.DoesNotContain("kept picture", game.Process.Output, StringComparison.Ordinal);
            var differing = game.DifferingPixels(kept, whole);
            if (differing != 0)
            {
                differences.Add($"{moment}: {differing} pixels of the kept picture differ from the picture drawn whole ({kept}, {whole})");
            }
        }

        /// <summary>A screenshot once two in a row are the same: every animation has played out.</summary>
        private string Settled(string name)
        {
            var last = game.Screenshot(name + "-0");
            for (var i = 1; i < 20; i++)
            {
                Thread.Sleep(Calm);
                var next = game.Screenshot($"{name}-{i}");
                if (game.DifferingPixels(last, next) == 0)
                {
                    return next;
                }

                last = next;
            }

            Assert.Fail($"the picture did not come to rest ({name})");
            return last;
        }
    }
}

public sealed class TallKeptPictureTests(VirtualDisplay display) : KeptPictureTests(display, 450, 800), IClassFixture<VirtualDisplay>;

public sealed class WideKeptPictureTests(VirtualDisplay display) : KeptPictureTests(display, 1280, 720), IClassFixture<VirtualDisplay>;
