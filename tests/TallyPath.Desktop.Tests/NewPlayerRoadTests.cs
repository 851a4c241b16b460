using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>A new player's first levels in the real window, with mouse clicks and drags only.</summary>
public sealed class NewPlayerRoadTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_new_player_wins_level_1_fails_level_2_skips_it_through_the_ad_and_goes_home()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800", "--ad-seconds", "1"]);

        var menu = game.WaitFor(d => d.Screen == "Menu" && d.Visible("ContinueButton") is not null, "the menu");
        Assert.Equal("Кампания", menu.At("NewGameButton/Text")!.Text);
        Assert.Equal("Продолжить (Ур.1)", menu.At("ContinueButton/Text")!.Text);
        Assert.False(menu.Visible("ContinueButton")!.Interactable);
        Assert.False(menu.Visible("MissionButton")!.Interactable);
        game.Screenshot("road-1-menu");

        // The continue button cannot be pressed: a click on it leaves the menu for nothing, and the next click still counts.
        game.Click("ContinueButton");
        game.Click("NewGameButton");
        var levels = game.WaitFor(d => d.Screen == "ChooseLevel" && d.Visible("Level1") is not null, "the level selection");
        Assert.Equal(["Level1"], levels.Objects.Where(o => o.Visible && o.Path.EndsWith("LevelGrid/" + o.Name, StringComparison.Ordinal)).Select(o => o.Name));
        game.Screenshot("road-2-levels");

        game.Click("Level1");
        var level1 = game.WaitForLevel("Уровень 1");
        Assert.Equal(4, level1.Objects.Count(o => o.Visible && o.Name == "Tile"));
        game.Screenshot("road-3-level-1");

        game.Swipe("right", "up");
        game.WaitForLevel("Уровень 2");
        game.WaitForProgress(p => p.Int("LeveLCompleted0") == 1 && p.Int("CurrLevel") == 1, "level 1 recorded as won");

        // Level 2 is lost by up, up, right; the level loads again and offers the skip.
        game.Swipe("up", "up", "right");
        var offer = game.WaitFor(d => d.Visible("Explanation")?.Text == "Хотите пропустить уровень?" && d.Visible("Years(Button)") is not null, "the skip question and button");
        Assert.Equal("Уровень 2", offer.Visible("LevelLabel")!.Text);
        var skip = game.WaitFor("Years(Button)", b => b.Interactable == true);
        game.Screenshot("road-4-skip-offer");

        game.Click(skip);
        game.WaitFor("AdLayer");
        var countdown = game.WaitFor("AdCountdown");
        Assert.False(string.IsNullOrEmpty(countdown.Text));
        game.Screenshot("road-5-ad");

        // The reward arrives when the countdown ends: the next level loads under the ad, which then closes.
        game.WaitFor(d => d.Visible("AdCloseButton") is not null && d.Visible("LevelLabel")?.Text == "Уровень 3", "level 3 under the ended ad");
        game.Click("AdCloseButton");
        game.WaitFor(d => d.Visible("AdLayer") is null && d.Visible("LevelLabel")?.Text == "Уровень 3", "level 3 with the ad closed");
        game.Screenshot("road-6-level-3");

        var progress = game.WaitForProgress(p => p.Int("CurrLevel") == 2, "the skip recorded");
        Assert.Equal(
            (2, 2, 0, 0, 1),
            (progress.Int("CurrLevel"), progress.Int("Level"), progress.Int("PassLevel"), progress.Int("LeveLCompleted1"), progress.Int("LeveLCompleted0")));

        game.Click("HomeButton");
        var home = game.WaitFor(d => d.Screen == "Menu" && d.At("ContinueButton/Text")?.Text == "Продолжить (Ур.3)", "the menu offering level 3");
        Assert.True(home.Visible("ContinueButton")!.Interactable);
    }
}
