/*
 * Drives the whole game through GameSession, clicking buttons by node name and then reading
 * labels, sprites, the store, the clipboard and the opened links from the headless host. Each test
 * starts a session of its own, and saved values go into the store before Start so that the first
 * screen is built from them. Find is used for nodes that may be hidden, Visible for nodes the test
 * expects on view.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Screens;

/// <summary>Labels a new player reads, and what the buttons behind them do.</summary>
public sealed class NewcomerLabelTests
{
    [Theory]
    [InlineData("ru", ScreenNames.Menu, "NewGameButton", "Кампания")]
    [InlineData("en", ScreenNames.Menu, "NewGameButton", "Campaign")]
    [InlineData("ru", ScreenNames.Menu, "MakerPageButton", "Страница автора")]
    [InlineData("en", ScreenNames.Menu, "MakerPageButton", "Maker's page")]
    [InlineData("ru", ScreenNames.SampleScene, SampleSceneScreen.SkipButtonName, "Пропустить уровень (реклама)")]
    [InlineData("en", ScreenNames.SampleScene, SampleSceneScreen.SkipButtonName, "Skip level (ad)")]
    [InlineData("ru", ScreenNames.ChooseLevel, "ConfirmReset", "Да, стереть")]
    [InlineData("en", ScreenNames.ChooseLevel, "ConfirmReset", "Yes, erase")]
    [InlineData("ru", ScreenNames.ChooseLevel, "CancelReset", "Нет")]
    [InlineData("en", ScreenNames.ChooseLevel, "CancelReset", "No")]
    public void Buttons_say_what_they_do_in_both_languages(string lang, string screen, string button, string text)
    {
        // The label is read through Find without a click first, so ConfirmReset and CancelReset
        // are checked while their question is still unopened.
        using var game = GameSession.Start(screen, GameSession.StoreWith((StoreKeys.Lang, lang), (StoreKeys.PassLevel, 1)));

        Assert.Equal(text, game.Host.Find(button)!.GetInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void The_reset_question_marks_its_destructive_answer()
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel);
        game.Host.Click("ResetButton");

        // Sprites are compared by reference, so another sprite with the same picture would not
        // pass. The second check keeps the danger sprite from being put on both answers.
        Assert.Same(GameSprites.DangerButton, game.Host.Visible("ConfirmReset").Get<Image>()!.Sprite);
        Assert.NotSame(GameSprites.DangerButton, game.Host.Visible("CancelReset").Get<Image>()!.Sprite);
    }

    [Fact]
    public void The_back_key_closes_the_reset_question_before_it_leaves_the_level_selection()
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Level, 5)));
        game.Host.Click("ResetButton");

        Press(game, Key.Back);
        // The stored level is still 5, which shows that closing the question with the back key did
        // not count as confirming the reset.
        Assert.Equal((ScreenNames.ChooseLevel, false, 5), (game.Screen, game.Host.Find("ResetDialog")!.Active, game.Store.GetInt(StoreKeys.Level)));

        Press(game, Key.Back);
        Assert.Equal(ScreenNames.Menu, game.Screen);
    }

    [Fact]
    public void The_makers_page_opens_through_the_systems_opener()
    {
        using var game = GameSession.Start(ScreenNames.Menu);

        game.Host.Click("MakerPageButton");

        // The list must hold this one address and nothing else, so a click that opened the page
        // twice would fail here.
        Assert.Equal([SceneManagerHandler.MakerUrl], game.Host.Links.Opened);
        Assert.Equal(ScreenNames.Menu, game.Screen);
    }

    [Theory]
    [InlineData("ru", "Браузер не открылся. Адрес скопирован: https://vk.com/tallypath")]
    [InlineData("en", "The browser did not open. Address copied: https://vk.com/tallypath")]
    public void Without_a_browser_the_menu_says_so_and_puts_the_address_on_the_clipboard(string lang, string message)
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, lang)));
        // The label starts empty, so the message read later can only have come from the click that
        // failed.
        Assert.Equal("", game.Host.Find("LinkMessage")!.Get<TextLabel>()!.Text);
        game.Host.Links.Fails = true;

        game.Host.Click("MakerPageButton");
        // The message is read after one more frame, not straight after the click.
        game.Host.Frame();

        Assert.Equal(message, game.Host.Find("LinkMessage")!.Get<TextLabel>()!.Text);
        Assert.Equal(SceneManagerHandler.MakerUrl, game.Host.Clipboard.Text);
    }

    [Fact]
    public void After_a_progress_reset_the_level_selection_switch_and_the_swipes_agree_that_sound_is_on()
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith((StoreKeys.Sound, "Off")));
        // The setting starts as Off and is clicked to On, so the session has both states behind it
        // when the reset comes.
        game.Host.Click("SoundButton");
        Assert.Equal("On", game.Store.GetString(StoreKeys.Sound));

        game.Host.Click("ResetButton");
        game.Host.Click("ConfirmReset");
        game.Host.Click("Level1");
        game.Swipe(Game.Rules.Move.Right);

        Assert.Same(GameSprites.SoundOn, game.Host.Visible("SoundButton").Get<Image>()!.Sprite);
        // The last sound played is the one after the swipe. Its volume of 1 is full volume,
        // matching the SoundOn picture checked just before.
        Assert.Equal(1f, game.Host.Audio.Played[^1].Volume);
    }

    /// <summary>
    /// Stored levels count from 0 and buttons from 1, so CurrLevel 3 marks Level4 and 34 marks
    /// Level35. A current level beyond the furthest one marks nothing: with Level 2 and CurrLevel 7
    /// the expected mark is 0. Wins beyond the furthest level are left out of the count: with Level
    /// 2, wins 0 and 1 count while 4 and 9 do not, giving "2 / 35".
    /// </summary>
    [Theory]
    [InlineData(5, 3, new[] { 0, 1, 3 }, 4, "3 / 35")]
    [InlineData(2, 2, new[] { 0, 1, 4, 9 }, 3, "2 / 35")]
    [InlineData(2, 7, new int[0], 0, "0 / 35")]
    [InlineData(34, 34, new[] { 33 }, 35, "1 / 35")]
    public void The_level_selection_marks_the_level_being_played_and_counts_the_won_unlocked_levels(int level, int currLevel, int[] won, int marked, string count)
    {
        var store = GameSession.StoreWith((StoreKeys.Level, level), (StoreKeys.CurrLevel, currLevel));
        foreach (var w in won)
        {
            store.SetInt(StoreKeys.Completed(w), 1);
        }

        using var game = GameSession.Start(ScreenNames.ChooseLevel, store);

        // Single throws unless a level button has exactly one child named Current, so a missing
        // marker fails the test instead of passing as hidden.
        var marks = Enumerable.Range(1, 35).Where(n => game.Host.Find($"Level{n}")!.Children.Single(c => c.Name == "Current").IsVisible);
        Assert.Equal(marked == 0 ? [] : [marked], marks);
        Assert.Equal(count, game.Host.Visible("WonCount").Get<TextLabel>()!.Text);
    }

    private static void Press(GameSession game, Key key) => game.Host.Key(key);
}
