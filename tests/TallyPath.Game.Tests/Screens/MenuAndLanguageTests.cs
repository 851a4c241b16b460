/*
 * Checks the menu's texts and buttons, language switching, and which level continuing or
 * restarting leads to. Three stored numbers drive the outcomes: the furthest unlocked level, the
 * level being played, and a flag that offers a skip after a failure. Tests seed them, act through
 * clicks or by calling a component on the Game node, then compare the store with what the screen
 * shows. Stored levels count from 0 and labels from 1. Without a stored language the texts are
 * Russian.
 */
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Tests.Screens;

public sealed class MenuAndLanguageTests
{
    [Fact]
    public void A_new_player_sees_the_russian_menu_with_continue_not_yet_pressable()
    {
        using var game = GameSession.Start(ScreenNames.Menu);

        Assert.Equal(["Кампания", "Продолжить (Ур.1)", "Миссия(Скоро)", "RU"], MenuTexts(game));
        var resume = game.Host.Visible("ContinueButton");
        Assert.False(resume.Get<Button>()!.Interactable);
        // The disabled look is checked on the label itself: black at 30 percent opacity.
        Assert.Equal(new Rgba(0, 0, 0, 0.3f), resume.GetInChildren<TextLabel>()!.Color);
        Assert.False(game.Host.Visible("MissionButton").Get<Button>()!.Interactable);
    }

    /// <summary>
    /// The label shows the stored level held within 0 to 34, plus one, so 3 reads as 4 and 35 still
    /// reads as 35. The button can be pressed once the level is above 0.
    /// </summary>
    [Theory]
    [InlineData(-5, "Continue (Lvl.1)", false)]
    [InlineData(int.MinValue, "Continue (Lvl.1)", false)]
    [InlineData(3, "Continue (Lvl.4)", true)]
    [InlineData(34, "Continue (Lvl.35)", true)]
    [InlineData(35, "Continue (Lvl.35)", true)]
    [InlineData(int.MaxValue, "Continue (Lvl.35)", true)]
    public void The_continue_label_never_shows_a_level_below_the_first_nor_past_the_last(int level, string label, bool pressable)
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, "en"), (StoreKeys.Level, level)));

        var resume = game.Host.Visible("ContinueButton");
        Assert.Equal(label, resume.GetInChildren<TextLabel>()!.Text);
        Assert.Equal(pressable, resume.Get<Button>()!.Interactable);
        // Limiting happens only for display: an out-of-range value such as -5 stays in the store
        // as it was.
        Assert.Equal(level, game.Store.GetInt(StoreKeys.Level));
    }

    [Fact]
    public void The_language_picker_switches_every_screen_at_once_and_back()
    {
        // Level 3 unlocks the Level2 button clicked below.
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Level, 3)));

        game.Host.Click("LangButton");
        game.Host.Click("LanguageChoice-en");
        Assert.Equal("en", game.Store.GetString(StoreKeys.Lang));
        Assert.Equal(["Campaign", "Continue (Lvl.4)", "Mission(Coming soon)", "EN"], MenuTexts(game));

        game.Host.Click("NewGameButton");
        Assert.Equal("Choose Level", Text(game, "Title"));

        game.Host.Click("Level2");
        // The level screen is built after the switch, and its texts must follow the stored
        // language too.
        Assert.Equal(["Level 2", "Swipe to move"], [Text(game, "LevelLabel"), Text(game, "Explanation")]);

        game.Host.Click("HomeButton");
        game.Host.Click("LangButton");
        game.Host.Click("LanguageChoice-ru");
        Assert.Equal(["Кампания", "Продолжить (Ур.4)", "Миссия(Скоро)", "RU"], MenuTexts(game));
    }

    /// <summary>
    /// Whatever is not "ru" reads as English, so toggling from "xx" or an empty value stores "ru";
    /// only "ru" toggles to "en".
    /// </summary>
    [Theory]
    [InlineData("xx", "Campaign", "EN", "ru")]
    [InlineData("", "Campaign", "EN", "ru")]
    [InlineData("en", "Campaign", "EN", "ru")]
    [InlineData("ru", "Кампания", "RU", "en")]
    public void An_unknown_stored_language_reads_as_english_and_the_switch_toggles_russian_and_english(string lang, string newGame, string button, string afterSwitch)
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, lang)));
        Assert.Equal((newGame, button), (Text(game, "NewGameButton"), Text(game, "LangButton")));

        // Calls the toggle directly, because the menu's language button opens a picker instead.
        game.Host.Find("Game")!.Get<LangChanger>()!.ChangeLang();
        game.Host.Frame();

        Assert.Equal(afterSwitch, game.Store.GetString(StoreKeys.Lang));
    }

    [Fact]
    public void Switching_the_language_on_the_level_screen_starts_the_level_anew_keeping_the_skip_offer()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.PassLevel, 1)));
        var before = game.Board;
        // Moves the marker off the start, so finding it at [0, 0] later proves the restart.
        game.Swipe(Game.Rules.Move.Right);

        game.Host.Click("LangButton");
        game.Host.Click("LanguageChoice-en");

        Assert.NotSame(before, game.Board);
        Assert.Equal([0, 0], game.Board.curr_pos);
        // The skip flag outlives the restart, so the explanation still offers the skip, now in
        // English.
        Assert.Equal("Want to skip?", Text(game, "Explanation"));
    }

    /// <summary>
    /// The skip offer belongs to the level that was failed. In the second row that is the level
    /// being continued, so it is kept; in the third the failure was on index 5 while play resumes
    /// at 34, so it is dropped. In the last row 35 lies past the last index, leaving no level to
    /// play.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0, "SampleScene", 4, 0)]
    [InlineData(4, 4, 1, "SampleScene", 4, 1)]
    [InlineData(34, 5, 1, "SampleScene", 34, 0)]
    [InlineData(35, 35, 0, "ChooseLevel", 35, 0)]
    public void Continue_plays_the_level_its_label_names_keeping_its_skip_offer_or_after_the_last_level_opens_the_selection(
        int level, int currLevel, int passLevel, string screen, int playing, int skipOffer)
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Level, level), (StoreKeys.CurrLevel, currLevel), (StoreKeys.PassLevel, passLevel)));

        game.Host.Click("ContinueButton");

        Assert.Equal((screen, playing, skipOffer), (game.Screen, game.Store.GetInt(StoreKeys.CurrLevel), game.Store.GetInt(StoreKeys.PassLevel)));
        if (screen == ScreenNames.SampleScene)
        {
            // The stored index 4 is shown as level 5.
            Assert.Equal($"Уровень {level + 1}", Text(game, "LevelLabel"));
            Assert.Equal(skipOffer == 1, game.Host.Find(SampleSceneScreen.SkipButtonName)!.Active);
        }
    }

    [Fact]
    public void Starting_a_new_game_locks_the_levels_but_keeps_the_level_being_played()
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Level, 9), (StoreKeys.CurrLevel, 5), (StoreKeys.PassLevel, 1)));

        // Called on the component because clicking NewGameButton opens the level selection
        // instead.
        game.Host.Find("Game")!.Get<SceneManagerHandler>()!.StartNewGame();
        game.Host.Frame();

        // Only the furthest level goes back to 0. The level in play stays at index 5, shown as
        // level 6, and its skip offer survives.
        Assert.Equal((0, 5, 1), (game.Store.GetInt(StoreKeys.Level), game.Store.GetInt(StoreKeys.CurrLevel), game.Store.GetInt(StoreKeys.PassLevel)));
        Assert.Equal("Уровень 6", Text(game, "LevelLabel"));
        Assert.True(game.Host.Find("Years(Button)")!.Active);
    }

    /// <summary>
    /// The label may sit on the named node itself, as with Title, or below it, as with a button.
    /// </summary>
    private static string Text(GameSession game, string name) => game.Host.Visible(name).GetInChildren<TextLabel>()!.Text;

    /// <summary>
    /// The order here is the order of the expected arrays in the tests above.
    /// </summary>
    private static string[] MenuTexts(GameSession game) =>
        [Text(game, "NewGameButton"), Text(game, "ContinueButton"), Text(game, "MissionButton"), Text(game, "LangButton")];
}
