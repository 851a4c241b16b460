/*
 * Drives the language picker through a running GameSession, clicking nodes by name or sending
 * keys, then reads back the stored code and the visible labels. The picker is opened from the
 * menu's button and from the settings line, and a choice must reach both the store and the screen.
 * Each test starts a session of its own, so no stored language carries over between tests.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Tests.Texts;

public sealed class LanguagePickerTests
{
    /// <summary>Each catalogue present is offered in its own name; choosing it stores its code and the screen speaks it.</summary>
    [Fact]
    public void The_header_button_opens_the_languages_in_their_own_names_and_each_chosen_is_spoken()
    {
        using var game = GameSession.Start(ScreenNames.Menu);
        Assert.False(game.Host.Find(LanguagePicker.NodeName)!.IsVisible);

        foreach (var language in Language.All)
        {
            // Each round starts in the language the previous round chose, so the picker's title is
            // checked in the language spoken before the click.
            var before = Language.Of(game.Store.GetString(StoreKeys.Lang));
            game.Host.Click("LangButton");
            Assert.Equal(UiText.ChooseLanguage(before), Text(game, "LanguagePickerTitle"));
            Assert.Equal(Language.All.Select(l => l.Name), Language.All.Select(l => Text(game, "LanguageChoice-" + l.Code)));
            // The current language alone has the filled button; the others are outlined.
            Assert.Equal(Language.All.Select(l => l == before ? GameSprites.Button : GameSprites.OutlinedButton), Language.All.Select(l => game.Host.Visible("LanguageChoice-" + l.Code).Get<Image>()!.Sprite));

            game.Host.Click("LanguageChoice-" + language.Code);

            // Compared as one tuple, so a failure shows screen, code and labels together. The
            // header button shows the code in capitals, "RU" for "ru".
            Assert.Equal(
                (ScreenNames.Menu, language.Code, language["NewGame"], language.Code.ToUpperInvariant(), false),
                (game.Screen, game.Store.GetString(StoreKeys.Lang), Text(game, "NewGameButton"), Text(game, "LangButton"), game.Host.Find(LanguagePicker.NodeName)!.IsVisible));
        }
    }

    [Fact]
    public void The_picker_keeps_the_keyboard_to_itself_and_the_back_key_closes_it_unchanged()
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, "ru")));
        game.Host.Click("LangButton");

        game.Host.Key(Key.Back);
        // The hidden QuitDialog shows that the picker used up the back key and the menu beneath
        // did not act on it.
        Assert.Equal((ScreenNames.Menu, "ru", false, false), (game.Screen, game.Store.GetString(StoreKeys.Lang), game.Host.Find(LanguagePicker.NodeName)!.IsVisible, game.Host.Find("QuitDialog")!.IsVisible));

        game.Host.Click("LangButton");
        // One step per language and one more for the close button. Select is lazy, so the keys are
        // pressed only while the assertion below enumerates the sequence; it has to stay ahead of
        // the key presses that follow.
        var visited = Enumerable.Range(0, Language.All.Count + 1).Select(_ =>
        {
            game.Host.Key(Key.Next);
            return game.Host.Runtime.Focus.Focused!.Node.Name;
        });
        Assert.Equal([.. Language.All.Select(l => "LanguageChoice-" + l.Code), "LanguagePickerClose"], visited);

        // From the close button the focus must wrap round to the choices and land on English,
        // which the press then stores in place of "ru".
        game.Host.Key(Key.Next);
        game.Host.Key(Key.Press);
        Assert.Equal("en", game.Store.GetString(StoreKeys.Lang));
    }

    [Fact]
    public void The_settings_language_line_opens_the_picker_above_the_settings_and_a_choice_starts_the_level_anew_in_it()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Lang, "ru")));
        game.Host.Click("SettingsButton");

        game.Host.Click("LanguageSettingButton");
        var root = game.Host.Find(LanguagePicker.NodeName)!.Parent!;
        // The last child of the shared parent comes after the settings among its siblings, which
        // is the test's measure of lying above them.
        Assert.Equal(LanguagePicker.NodeName, root.Children[^1].Name);

        game.Host.Click("LanguageChoice-en");
        // The English label and the closed settings panel together show the level was started
        // again, not merely that the code was stored.
        Assert.Equal(("en", "Level 1", false), (game.Store.GetString(StoreKeys.Lang), Text(game, "LevelLabel"), game.Host.Find("SettingsPanel")!.IsVisible));
    }

    private static string Text(GameSession game, string name) => game.Host.Visible(name).GetInChildren<TextLabel>()!.Text;
}
