/*
 * Plays levels to failure and flips the sound switch on the headless host, then checks the skip
 * offer, the failure's reason and the volume of the sounds played. The skip tests seed PassLevel,
 * Level and CurrLevel, or fail level 2 by the route Up, Up, Right. The sound tests compare three
 * things that must agree: the stored setting, the button's sprite and the volume the host
 * recorded.
 */
using TallyPath.Engine.Audio;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Screens;

public sealed class SkipOfferAndSoundTests
{
    /// <summary>
    /// The offer needs PassLevel 1 and a current level that is not below the furthest one. So 4 of
    /// 4 is offered, as is current 3 with furthest 0, while going back to level 2 with 6 unlocked
    /// is not. With PassLevel 0 neither pair is offered.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4, true)]
    [InlineData(1, 6, 2, false)]
    [InlineData(1, 0, 3, true)]
    [InlineData(0, 4, 4, false)]
    [InlineData(0, 0, 3, false)]
    public void The_skip_is_offered_after_a_failure_on_the_furthest_unlocked_level_only(int passLevel, int level, int currLevel, bool offered)
    {
        foreach (var (lang, question, hint) in new[] { ("ru", "Хотите пропустить уровень?", "Проведи пальцем, чтобы двигаться"), ("en", "Want to skip?", "Swipe to move") })
        {
            var store = GameSession.StoreWith((StoreKeys.Lang, lang), (StoreKeys.PassLevel, passLevel), (StoreKeys.Level, level), (StoreKeys.CurrLevel, currLevel));
            // Declared inside the loop, so the session of one language is disposed before the next
            // one starts.
            using var game = GameSession.Start(ScreenNames.SampleScene, store);

            Assert.Equal(offered, game.Host.Find(SampleSceneScreen.SkipButtonName)!.Active);
            Assert.Equal(offered ? question : hint, game.Host.Visible("Explanation").Get<TextLabel>()!.Text);
        }
    }

    [Fact]
    public void Failing_a_level_brings_the_skip_question_and_its_button()
    {
        // No language is stored, so the labels are expected in Russian. Stored level 1 is shown as
        // level 2, since the stored number counts from 0.
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Level, 1), (StoreKeys.CurrLevel, 1)));
        game.Host.Click("ContinueButton");
        Assert.False(game.Host.Find(SampleSceneScreen.SkipButtonName)!.Active);

        game.Swipe(Move.Up, Move.Up, Move.Right);

        Assert.Equal("Уровень 2", game.Host.Visible("LevelLabel").Get<TextLabel>()!.Text);
        Assert.Equal("Хотите пропустить уровень?", game.Host.Visible("Explanation").Get<TextLabel>()!.Text);
        Assert.NotNull(game.Host.Runtime.Screens.FindActive(SampleSceneScreen.SkipButtonName));
    }

    /// <summary>Level 2 fails on Up, Up, Right; its reason stays beside the skip question until a move, and a restart clears it too.</summary>
    [Fact]
    public void The_failure_s_reason_stays_beside_the_skip_question_until_the_next_move_or_a_restart()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Lang, "en"), (StoreKeys.Level, 1), (StoreKeys.CurrLevel, 1)));
        Assert.Equal("", Text(game, "FailureReason"));

        game.Swipe(Move.Up, Move.Up, Move.Right);
        // Lets 360 frames go by, so a reason that faded on a short timer would be caught.
        game.Host.Frame(6 * 60);
        var reason = Text(game, "FailureReason");
        // Only the form is checked here: a whole number, possibly negative, then the goal. The
        // text is kept for comparison after the language change.
        Assert.Matches("^-?[0-9]+ — the goal was ", reason);
        Assert.Equal("Want to skip?", Text(game, "Explanation"));

        game.Host.Click("LangButton");
        game.Host.Click("LanguageChoice-ru");
        game.Host.Frame();
        // Replacing only the middle words means the number and the goal must survive the
        // translation unchanged.
        Assert.Equal(reason.Replace(" — the goal was ", " — цель была ", StringComparison.Ordinal), Text(game, "FailureReason"));

        // One move clears the reason but not the skip question. This Up is also the first move of
        // the failing route, which the next swipes complete with Up and Right to bring a reason
        // back for the restart to clear.
        game.Swipe(Move.Up);
        Assert.Equal("", Text(game, "FailureReason"));
        Assert.Equal("Хотите пропустить уровень?", Text(game, "Explanation"));

        game.Swipe(Move.Up, Move.Right);
        Assert.NotEqual("", Text(game, "FailureReason"));
        game.Host.Click("RestartButton");
        game.Host.Frame();
        Assert.Equal("", Text(game, "FailureReason"));
    }

    private static string Text(GameSession game, string name) => game.Host.Visible(name).Get<TextLabel>()!.Text;

    [Fact]
    public void The_sound_button_toggles_the_setting_and_its_picture_and_the_swipe_follows_at_once()
    {
        using var game = GameSession.Start(ScreenNames.Menu);
        // The store was given no sound setting, yet it reads On once the menu has started.
        Assert.Equal("On", game.Store.GetString(StoreKeys.Sound));
        Assert.Same(GameSprites.SoundOn, SoundPicture(game));

        game.Host.Click("SoundButton");
        Assert.Equal("Off", game.Store.GetString(StoreKeys.Sound));
        Assert.Same(GameSprites.SoundOff, SoundPicture(game));

        // Calls the handler directly to get from the menu into a level, then runs a frame before
        // swiping.
        game.Host.Find("Game")!.Get<SceneManagerHandler>()!.RestartButton();
        game.Host.Frame();
        game.Swipe(Move.Right);
        // Muting works through the volume: the swipe is still played and recorded once, but at 0.
        // A test that expected no sound at all would fail.
        Assert.Equal(0f, Assert.Single(Swipes(game)).Volume);

        // The swipe follows the switch at once, as every other sound does.
        game.Host.Click("SoundButton");
        Assert.Equal("On", game.Store.GetString(StoreKeys.Sound));
        game.Swipe(Move.Up);
        Assert.Equal(1f, Swipes(game)[^1].Volume);
        game.Host.Click("SoundButton");
        // A move made by key plays the same clip as a swipe and must obey the switch too.
        game.Host.Key(Engine.Input.Key.Right);
        Assert.Equal(0f, Swipes(game)[^1].Volume);
    }

    /// <summary>
    /// Filters by clip because the host records other sounds in the same list, such as those of
    /// button clicks.
    /// </summary>
    private static List<PlayedSound> Swipes(GameSession game) => [.. game.Host.Audio.Played.Where(p => p.Clip == SoundClips.Swipe)];

    /// <summary>
    /// Only the exact text On counts as on. An unknown value such as "maybe" shows as off, and a
    /// click turns it into On, not Off.
    /// </summary>
    [Theory]
    [InlineData("Off", "On")]
    [InlineData("maybe", "On")]
    [InlineData("On", "Off")]
    public void Any_setting_but_On_shows_as_off_and_a_click_turns_it_on(string stored, string afterClick)
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Sound, stored)));
        Assert.Same(stored == "On" ? GameSprites.SoundOn : GameSprites.SoundOff, SoundPicture(game));

        game.Host.Click("SoundButton");

        Assert.Equal(afterClick, game.Store.GetString(StoreKeys.Sound));
    }

    private static Sprite? SoundPicture(GameSession game) => game.Host.Visible("SoundButton").Get<Image>()!.Sprite;
}
