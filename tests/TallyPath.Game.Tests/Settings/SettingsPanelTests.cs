/*
 * Opens the settings both as a screen of their own from the menu and as a panel over a running
 * level, and changes them by clicking. Results are read from the host's PlayerSettings, from the
 * labels and, for the language, from the store. Labels are read right after a click with no frame
 * between, so a setting must update its text at once.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Settings;

public sealed class SettingsPanelTests
{
    [Fact]
    public void The_settings_screen_from_the_menu_changes_each_setting_at_once_and_back_returns_to_the_menu()
    {
        using var game = GameSession.Start(ScreenNames.Menu);
        game.Host.Click("SettingsButton");
        Assert.Equal(ScreenNames.Settings, game.Screen);
        Assert.Equal(
            ["Настройки", "Громкость: 100 %", "Во весь экран: выкл", "Меньше движения: выкл", "Язык: русский", "Версия " + TallyPathGame.Version],
            new[] { "SettingsTitle", "VolumeLabel", "FullScreenButton/Text", "ReducedMotionButton/Text", "LanguageSettingButton/Text", "VersionLabel" }.Select(Text));

        // Volume goes 100, 90, 80 and back to 90, so both buttons are exercised before the value
        // is read.
        game.Host.Click("VolumeDown");
        game.Host.Click("VolumeDown");
        game.Host.Click("VolumeUp");
        game.Host.Click("FullScreenButton");
        game.Host.Click("ReducedMotionButton");

        var player = game.Host.PlayerSettings;
        Assert.Equal((90, true, true), (player.Volume, player.FullScreen, player.ReducedMotion));
        Assert.Equal(["Громкость: 90 %", "Во весь экран: вкл", "Меньше движения: вкл"], new[] { "VolumeLabel", "FullScreenButton/Text", "ReducedMotionButton/Text" }.Select(Text));

        // Sounds play at the chosen share of their own volume; the sound switch still mutes them.
        game.Host.Click("VolumeDown");
        // The click itself makes the sound being measured, and it already plays at the new volume:
        // 90 less 10 is 80 %, or 0.8. The comparison is rounded to three decimals.
        Assert.Equal(0.8f, game.Host.Audio.Played[^1].Volume, 3);

        game.Host.Click("LanguageSettingButton");
        game.Host.Click("LanguageChoice-en");
        Assert.Equal(("en", "Language: English", "Volume: 80 %"), (game.Store.GetString(StoreKeys.Lang), Text("LanguageSettingButton/Text"), Text("VolumeLabel")));

        game.Host.Key(Key.Back);
        Assert.Equal(ScreenNames.Menu, game.Screen);

        // Only the part before the slash is looked up. The rest tells the reader that the label
        // sits below the button, and GetInChildren finds it.
        string Text(string name) => game.Host.Find(name.Split('/')[0])!.GetInChildren<TextLabel>()!.Text;
    }

    /// <summary>
    /// Steps land on multiples of ten rather than adding or taking ten: 85 goes down to 80 or up to
    /// 90, not to 75 or 95. At 0 and 100 a further click changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "VolumeDown", 0)]
    [InlineData(100, "VolumeUp", 100)]
    [InlineData(85, "VolumeDown", 80)]
    [InlineData(85, "VolumeUp", 90)]
    public void Volume_moves_in_steps_of_ten_within_0_and_100(int start, string button, int expected)
    {
        using var game = GameSession.Start(ScreenNames.Settings);
        // Set after the screen has started, so the button must work from the current value and not
        // from one remembered at opening.
        game.Host.PlayerSettings.Volume = start;

        game.Host.Click(button);

        Assert.Equal(expected, game.Host.PlayerSettings.Volume);
    }

    [Fact]
    public void Over_a_level_the_settings_leave_the_level_as_it_is_and_copy_the_logs_path()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Swipe(Move.Up);
        // The board object and its points are kept after one move, so a level that was reloaded
        // behind the panel would be noticed even if it looked the same.
        var board = game.Board;
        var points = board.curr_points;

        game.Host.Click("SettingsButton");
        Assert.True(game.Host.Find("SettingsPanel")!.IsVisible);
        game.Host.Click("ReducedMotionButton");
        game.Host.Click("CopyLogPathButton");
        Assert.Equal(game.Host.Places.LogFile, game.Host.Clipboard.GetText());
        Assert.Equal("Path copied", Text("CopyLogPathButton/Text"));

        // Back closes the settings first, before it would leave the level.
        game.Host.Key(Key.Back);

        Assert.False(game.Host.Find("SettingsPanel")!.IsVisible);
        Assert.Equal(ScreenNames.SampleScene, game.Screen);
        Assert.Same(board, game.Board);
        Assert.Equal(points, game.Board.curr_points);
        Assert.True(game.Host.PlayerSettings.ReducedMotion);

        string Text(string name) => game.Host.Find(name.Split('/')[0])!.GetInChildren<TextLabel>()!.Text;
    }
}
