using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// The opaque middles of the fills are drawn ahead of everything else in flat colour, and the kept
/// picture is drawn in the window's own pixel order; the picture must still be the one drawn item
/// by item (TALLYPATH_FILLS_AHEAD=0), and the one kept as raylib keeps a render texture
/// (TALLYPATH_WINDOW_ORDER=0), and the one with the shapes' masks filtered as the letters are
/// (TALLYPATH_MASKS_BILINEAR=0), within 1 % per channel, on screens with every look: the menu in both arrangements, in Russian too, and with a button held
/// down (sunk onto its shadow) beside a faded one, the level selection with skipped and current
/// levels, and in Russian under its reset dialog, a level with every kind of tile, holes and teleports, and the 9 x 9 level with a trail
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

    /// <summary>The screens shot, by name, in their windows.</summary>
    public static TheoryData<string, string, int, int> Screens => new()
    {
        { "menu", "Menu", 450, 800 },
        { "menu-ru", "Menu", 1280, 720 },
        { "pressed", "Menu", 450, 800 },
        { "levels", "ChooseLevel", 1280, 720 },
        { "reset", "ChooseLevel", 450, 800 },
        { "every-tile", "SampleScene", 450, 800 },
        { "every-tile", "SampleScene", 1280, 720 },
        { "trail", "SampleScene", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Drawing_the_middles_ahead_keeps_the_picture(string name, string screen, int width, int height) =>
        Same(name, screen, width, height, "fills", new() { ["TALLYPATH_FILLS_AHEAD"] = "0" });

    /// <summary>Every frame but the first drawn whole into the kept picture, as at a screen change or a resize.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Keeping_the_picture_in_the_windows_order_keeps_the_picture(string name, string screen, int width, int height) =>
        Same(name, screen, width, height, "order", new() { ["TALLYPATH_WINDOW_ORDER"] = "0" }, new() { ["TALLYPATH_PICTURE_CACHE"] = "0", ["TALLYPATH_DRAW_EVERY_FRAME"] = "1" });

    /// <summary>The shapes' masks filtered bilinearly, the letters held back until something drawn after them meets one, against all filtered as the letters are.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Filtering_the_masks_apart_from_the_letters_keeps_the_picture(string name, string screen, int width, int height) =>
        Same(name, screen, width, height, "masks", new() { ["TALLYPATH_MASKS_BILINEAR"] = "0" }, new() { ["TALLYPATH_PICTURE_CACHE"] = "0", ["TALLYPATH_DRAW_EVERY_FRAME"] = "1" });

    /// <summary>The picture drawn with the game's own ways and with <paramref name="switchedOff"/>, both with <paramref name="both"/>, agree within 1 %.</summary>
    private void Same(string name, string screen, int width, int height, string label, Dictionary<string, string?> switchedOff, Dictionary<string, string?>? both = null)
    {
        // One window after the other: the second opens over the first, which is shot already.
        using var own = Shown(name, screen, width, height, new(both ?? []));
        var ownShot = Shot(own, name, $"{label}-{name}-{width}x{height}-now");
        using var off = Shown(name, screen, width, height, new((both ?? []).Concat(switchedOff)));
        var offShot = Shot(off, name, $"{label}-{name}-{width}x{height}-switched-off");
        Assert.Equal(0, own.DifferingPixels(ownShot, offShot, fuzzPercent: 1));
    }

    private GameWindow Shown(string name, string screen, int width, int height, Dictionary<string, string?> environment)
    {
        var game = GameWindow.Start(
            display,
            ["--window", $"{width}x{height}", "--screen", screen],
            name switch { "trail" => Trail, "menu-ru" or "reset" => RussianProgress, _ => Progress },
            environment: environment);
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

        if (name == "reset")
        {
            // A dialog over the levels' buttons and their numbers, faded in.
            game.Click("ResetButton");
            game.WaitFor(d => d.Visible("ResetDialog") is not null, "the reset dialog");
            Thread.Sleep(TimeSpan.FromSeconds(1));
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
