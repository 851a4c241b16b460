using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The road from the menu to a won level in the real window, by keys alone (no mouse event at all), lesson cards included.</summary>
public sealed class KeyboardOnlyRoadTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void Tab_enter_and_the_arrows_take_a_new_player_from_the_menu_through_level_1()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], lessonsSeen: false);
        game.WaitFor(d => d.Screen == "Menu" && d.Visible("NewGameButton") is not null, "the menu");

        game.Key("Tab");
        game.WaitFor(d => d.Focused?.Name == "NewGameButton", "the focus on the new-game button");
        game.Screenshot("keys-1-menu-focus");
        game.Key("Return");
        game.WaitFor(d => d.Screen == "ChooseLevel", "the level selection");

        // Shift+Tab from nothing goes to the last button, the reset; the arrows walk on from there.
        game.Key("shift+Tab");
        game.WaitFor(d => d.Focused?.Name == "ResetButton", "the focus on the reset button");
        game.Key("Up");
        game.WaitFor(d => d.Focused?.Name == "Level1", "the focus on level 1");
        game.Screenshot("keys-2-levels-focus");
        game.Key("space");
        game.WaitForLevel("Уровень 1");

        // Level 1 teaches moving before the first move and the number tiles once the marker stands on one, each card dismissed by a key.
        // Level 1's cells are the largest a board has; its cards lie above the board, hiding none of it.
        AssertHidesNoTile(game.WaitFor(d => d.Visible("LessonTitle")?.Text == "Движение", "the card of moving"));
        game.Screenshot("keys-3-first-card");
        game.Key("Return");
        game.WaitFor(d => d.Visible("LessonLayer") is null, "the board free of cards");
        game.Key("Right");
        AssertHidesNoTile(game.WaitFor(d => d.Visible("LessonTitle")?.Text == "Плитки с числами", "the card of the number tiles"));
        game.Screenshot("keys-4-second-card");
        game.Key("Return");
        game.WaitFor(d => d.Visible("LessonLayer") is null, "the board free of cards again");
        game.Key("Up");
        game.WaitForLevel("Уровень 2");
        game.WaitForProgress(p => p.Int("LeveLCompleted0") == 1, "level 1 recorded as won");
    }

    private static void AssertHidesNoTile(UiDumpData shown)
    {
        var card = shown.Visible("LessonCard")!;
        var tiles = shown.Objects.Where(o => o.Visible && o.Name == "Tile").ToList();
        Assert.Equal(4, tiles.Count);
        Assert.DoesNotContain(tiles, card.Overlaps);
    }
}
