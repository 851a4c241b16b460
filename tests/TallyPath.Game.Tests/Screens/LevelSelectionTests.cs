/*
 * Checks which level buttons the selection screen offers, how each is pictured, and what opening a
 * level or resetting progress writes to the store. Most tests seed the store, open the screen and
 * read it back through VisibleLevels and Picture. Stored levels and completion keys count from 0
 * while button names and labels count from 1, so Level4 is stored as 3.
 */
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Screens;

public sealed class LevelSelectionTests
{
    [Fact]
    public void A_new_player_is_offered_only_the_first_level_and_winning_it_unlocks_the_second()
    {
        using var game = GameSession.Start(ScreenNames.Menu);
        game.Host.Click("NewGameButton");

        Assert.Equal(["1"], VisibleLevels(game));
        Assert.Equal("Выбери уровень", game.Host.Visible("Title").Get<TextLabel>()!.Text);

        game.Host.Click("Level1");
        // Right then Up wins level 1, which raises the furthest unlocked level.
        game.Swipe(Move.Right, Move.Up);
        game.Host.Click("HomeButton");
        game.Host.Click("NewGameButton");

        Assert.Equal(["1", "2"], VisibleLevels(game));
        // LevelWon is a set of sprites and any one of them will do, whereas the open and skipped
        // pictures are single sprites compared by reference.
        Assert.Contains(Picture(game, 1), GameSprites.LevelWon);
        Assert.Same(GameSprites.LevelOpen, Picture(game, 2));
    }

    /// <summary>
    /// The visible count is the stored level held within 0 to 34, plus one: 34 gives 35, 36 also
    /// gives 35, and -5 gives 1. Adding before limiting would wrap int.MaxValue to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(34, 35)]
    [InlineData(35, 35)]
    [InlineData(36, 35)]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, 35)]
    public void Every_level_up_to_the_furthest_unlocked_one_has_its_button(int level, int visible)
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, level)));

        Assert.Equal(Enumerable.Range(1, visible).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), VisibleLevels(game));
    }

    /// <summary>
    /// The key belongs to index 2, which is the button Level3. A value of 2 is not a win, so the
    /// test is for equality with 1, not for non-zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_a_completion_key_of_exactly_one_counts_as_won(int completion, bool won)
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, 3), (StoreKeys.Completed(2), completion)));

        Assert.Equal(won, GameSprites.LevelWon.Contains(Picture(game, 3)));
    }

    /// <summary>Level 1 won, level 2 skipped by the ad, level 3 the furthest: won, skipped and open read apart.</summary>
    [Fact]
    public void A_level_passed_without_a_win_is_marked_as_skipped()
    {
        // Index 1 lies below the furthest level and has no completion key, which is what marks it
        // as skipped. Index 2 has no key either but is the furthest, so it reads as open.
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, 2), (StoreKeys.Completed(0), 1)));

        Assert.Contains(Picture(game, 1), GameSprites.LevelWon);
        Assert.Same(GameSprites.LevelSkipped, Picture(game, 2));
        Assert.Same(GameSprites.LevelOpen, Picture(game, 3));
    }

    [Fact]
    public void Opening_a_level_after_a_failure_elsewhere_offers_no_skip()
    {
        // The failed attempt belongs to index 6. Opening another level must clear it, or the skip
        // would be offered on a level not yet tried.
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, 6), (StoreKeys.CurrLevel, 6), (StoreKeys.PassLevel, 1)));

        game.Host.Click("Level4");

        Assert.Equal((3, 0), (game.Store.GetInt(StoreKeys.CurrLevel), game.Store.GetInt(StoreKeys.PassLevel)));
        Assert.Equal(ScreenNames.SampleScene, game.Screen);
        // Find also returns inactive nodes, so the hidden button can be inspected.
        Assert.False(game.Host.Find("Years(Button)")!.Active);
    }

    [Fact]
    public void Progress_is_wiped_only_after_the_player_confirms()
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, 5), (StoreKeys.Completed(0), 1)));

        game.Host.Click("ResetButton");
        // With the question open, this click must not start the level; the screen is checked after
        // cancelling.
        game.Host.Click("Level3");
        game.Host.Click("CancelReset");
        Assert.Equal((5, ScreenNames.ChooseLevel), (game.Store.GetInt(StoreKeys.Level), game.Screen));

        game.Host.Click("ResetButton");
        game.Host.Click("ConfirmReset");
        // Confirming clears the completion keys as well as the furthest level.
        Assert.Equal((0, 0), (game.Store.GetInt(StoreKeys.Level), game.Store.GetInt(StoreKeys.Completed(0))));
        Assert.Equal(["1"], VisibleLevels(game));
    }

    private static Sprite? Picture(GameSession game, int shown) => game.Host.Visible($"Level{shown}").Get<Image>()!.Sprite;

    /// <summary>
    /// Yields the labels in the grid's child order, so comparisons also check the sequence.
    /// </summary>
    private static IEnumerable<string> VisibleLevels(GameSession game) =>
        game.Host.Find("LevelGrid")!.Children.Where(c => c.IsVisible).Select(c => c.GetInChildren<TextLabel>()!.Text);
}
