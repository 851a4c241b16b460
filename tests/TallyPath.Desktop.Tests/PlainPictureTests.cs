using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// The renderer's shortcuts (the opaque middles of the fills drawn ahead in flat colour, the
/// shapes' masks sampled from a texture of their own) must leave the picture the one drawn plainly
/// (TALLYPATH_FILLS_AHEAD=0 and TALLYPATH_SHAPES_APART=0: fills item by item, masks in the font's
/// texture), within 1 % per channel, on screens with every look: the menu in both arrangements and
/// with a button held down, the level selection with skipped and current levels, a level with
/// every kind of tile, holes and teleports, and the 9 x 9 level with a trail of visited tiles.
/// </summary>
public sealed class PlainPictureTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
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
    public void The_shortcuts_keep_the_picture(string name, string screen, int width, int height)
    {
        // One window after the other: the second opens over the first, which is shot already.
        using var shortcuts = Shown(name, screen, width, height, plain: false);
        var shortcutsShot = Shot(shortcuts, name, $"plain-{name}-{width}x{height}-shortcuts");
        using var plain = Shown(name, screen, width, height, plain: true);
        var plainShot = Shot(plain, name, $"plain-{name}-{width}x{height}-plain");
        Assert.Equal(0, shortcuts.DifferingPixels(shortcutsShot, plainShot, fuzzPercent: 1));
    }

    private GameWindow Shown(string name, string screen, int width, int height, bool plain)
    {
        var game = GameWindow.Start(
            display,
            ["--window", $"{width}x{height}", "--screen", screen],
            name switch { "trail" => Trail, "menu-ru" => RussianProgress, _ => Progress },
            environment: new Dictionary<string, string?> { ["TALLYPATH_FILLS_AHEAD"] = plain ? "0" : null, ["TALLYPATH_SHAPES_APART"] = plain ? "0" : null });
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
