using System.Numerics;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>No click and no swipe is lost, however fast, and swipes may start anywhere in the window.</summary>
public sealed class QuickInputTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>Level 12 (5 × 5) starts in the bottom row's middle; these eight moves all go onto free tiles.</summary>
    private const string OnLevel12 = """{"Lang": "en", "Level": 11, "CurrLevel": 11}""";

    private static readonly (string Direction, Vector2 Step)[] Level12Route =
    [
        ("left", new(-1, 0)), ("left", new(-1, 0)), ("up", new(0, -1)), ("right", new(1, 0)),
        ("right", new(1, 0)), ("right", new(1, 0)), ("right", new(1, 0)), ("down", new(0, 1)),
    ];

    [Fact]
    public void Clicks_with_no_hold_are_all_seen()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en"}""");
        var button = game.WaitFor("LangButton");

        // Each pair of clicks opens the language picker and chooses Russian and English by turns.
        for (var click = 1; click <= 8; click++)
        {
            var language = (click + 1) / 2 % 2 == 1 ? "ru" : "en";
            if (click % 2 == 1)
            {
                game.QuickClickAt(button.Center);
                game.WaitFor(d => d.Visible("LanguageChoice-" + language) is not null, $"quick click {click} opening the picker");
            }
            else
            {
                game.QuickClickAt(game.WaitFor("LanguageChoice-" + language).Center);
                game.WaitFor(d => d.At("LangButton/Text")?.Text == (language == "ru" ? "RU" : "EN") && d.Visible("LanguageChoice-" + language) is null, $"quick click {click} choosing \"{language}\"");
            }
        }
    }

    [Fact]
    public void Flicks_within_one_frame_each_move_the_marker_from_the_real_press_to_the_real_release()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800", "--screen", "SampleScene"], progress: OnLevel12);
        game.WaitForLevel("Level 12");

        foreach (var (direction, step) in Level12Route)
        {
            var before = Marker(game.WaitFor(d => Marker(d) is not null, "the marker")!)!;
            var from = game.WaitFor("GamePanel").Center - step * 60;
            game.Flick(from, from + step * 120);
            game.WaitFor(d => Marker(d) is { } after && Vector2.Dot(after.Center - before.Center, step) > before.Rect[2] / 2, $"a 120-pixel flick {direction}");
        }
    }

    [Fact]
    public void Key_taps_with_no_hold_each_move_the_marker()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800", "--screen", "SampleScene"], progress: OnLevel12);
        game.WaitForLevel("Level 12");

        foreach (var (direction, step) in Level12Route)
        {
            var before = Marker(game.WaitFor(d => Marker(d) is not null, "the marker")!)!;
            game.QuickKey(char.ToUpperInvariant(direction[0]) + direction[1..]);
            game.WaitFor(d => Marker(d) is { } after && Vector2.Dot(after.Center - before.Center, step) > before.Rect[2] / 2, $"a tap of the {direction} key");
        }
    }

    [Fact]
    public void A_swipe_that_starts_in_a_side_bar_moves_the_marker()
    {
        // Wider than 16:9, so the landscape canvas leaves bars at both sides; no lower than the window's least height, which Windows keeps to.
        using var game = GameWindow.Start(display, ["--window", "1400x576", "--screen", "SampleScene"], progress: OnLevel12);
        var level = game.WaitForLevel("Level 12");
        var before = Marker(level)!;
        Assert.True(level.Visible("SampleScene")!.Rect[0] > 150, "the canvas leaves no side bar to start in");

        game.Drag(new Vector2(60, 250), new Vector2(260, 250));
        game.WaitFor(d => Marker(d) is { } after && after.Center.X > before.Center.X + before.Rect[2] / 2, "the marker one tile to the right");
    }

    /// <summary>The marker's tile is the one drawn smaller.</summary>
    private static DumpObject? Marker(UiDumpData dump) => dump.Objects.FirstOrDefault(o => o.Visible && o.Name == "Tile" && o.Scale < 1);
}
