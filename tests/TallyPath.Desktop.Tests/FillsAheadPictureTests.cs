using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// The opaque middles of the fills are drawn ahead of everything else in flat colour; the picture
/// must still be the one drawn item by item (TALLYPATH_FILLS_AHEAD=0), within 1 % per channel, on
/// screens with every look: the menu in both arrangements, in Russian too, and with a button held
/// down (sunk onto its shadow) beside a faded one, the level selection with skipped and current
/// levels, a level with every kind of tile, holes and teleports, and the 9 x 9 level with a trail
/// of visited tiles.
/// </summary>
public sealed class FillsAheadPictureTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// Every level open and none won (a won level's colour is drawn by lot), level 29 (7 x 7: every
    /// operation, holes, three teleports) the current one.
    /// </summary>
    private const string Progress = """{"Lang": "en", "Level": 34, "CurrLevel": 28}""";

    /// <summary>The same in Russian.</summary>
    private const string RussianProgress = """{"Lang": "ru", "Level": 34, "CurrLevel": 28}""";

    /// <summary>On the 9 x 9 level: three moves and a refused one.</summary>
    private const string Trail = """{"Lang": "en", "Level": 34, "CurrLevel": 34}""";

    [Theory]
    [InlineData("menu", "Menu", 450, 800)]
    [InlineData("menu-ru", "Menu", 1280, 720)]
    [InlineData("pressed", "Menu", 450, 800)]
    [InlineData("levels", "ChooseLevel", 1280, 720)]
    [InlineData("every-tile", "SampleScene", 450, 800)]
    [InlineData("every-tile", "SampleScene", 1280, 720)]
    [InlineData("trail", "SampleScene", 1280, 720)]
    public void Drawing_the_middles_ahead_keeps_the_picture(string name, string screen, int width, int height)
    {
        // One window after the other: the second opens over the first, which is shot already.
        using var ahead = Shown(name, screen, width, height, fillsAhead: true);
        var aheadShot = Shot(ahead, name, $"fills-{name}-{width}x{height}-ahead");
        using var itemByItem = Shown(name, screen, width, height, fillsAhead: false);
        var itemByItemShot = Shot(itemByItem, name, $"fills-{name}-{width}x{height}-item-by-item");
        Assert.Equal(0, ahead.DifferingPixels(aheadShot, itemByItemShot, fuzzPercent: 1));
    }

    private GameWindow Shown(string name, string screen, int width, int height, bool fillsAhead)
    {
        var game = GameWindow.Start(
            display,
            ["--window", $"{width}x{height}", "--screen", screen],
            name switch { "trail" => Trail, "menu-ru" => RussianProgress, _ => Progress },
            environment: new Dictionary<string, string?> { ["TALLYPATH_FILLS_AHEAD"] = fillsAhead ? null : "0" });
        game.WaitFor(d => d.Screen == screen && d.Window == new DumpWindow(width, height) && d.Objects.Any(o => o.Visible && o.Text is { Length: > 0 }), $"\"{screen}\" at {width}x{height}");
        if (name == "trail")
        {
            foreach (var key in new[] { "Up", "Up", "Left", "Down" })
            {
                game.Key(key);
                Thread.Sleep(TimeSpan.FromSeconds(0.3));
            }

            game.WaitFor(d => d.Visible("PointsLabel")?.Text == "Points 4 → =35", "the points after three moves and a refusal");
        }

        if (name == "pressed")
        {
            // Held down: darker, sunk onto its shadow, which stays where it was.
            game.Press(game.WaitFor("NewGameButton"));
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
        }

        return game;
    }

    /// <summary>The window's picture; a button held down for it is let go again, before the next window opens.</summary>
    private static string Shot(GameWindow game, string name, string label)
    {
        var shot = game.Screenshot(label);
        if (name == "pressed")
        {
            game.Release(game.WaitFor("NewGameButton"));
        }

        return shot;
    }
}
