using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// What the Windows build does as a Windows program: it plays from a folder named "Игра" as the
/// Linux build plays, rests in the window's event wait, keeps progress across a restart, saves and quits on Alt+F4 and at the
/// session's end, answers a second start through its pipe, and says in one line that it has no
/// window where it cannot open one (the window tests see the line for a driver without OpenGL 3.3).
/// </summary>
public sealed class WindowsBuildTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void From_a_folder_named_Игра_the_menu_looks_exactly_as_the_Linux_build_draws_it()
    {
        Assert.Contains("Игра", WindowsBuild.Folder, StringComparison.Ordinal);
        using var windows = GameWindow.Start(display, ["--window", "450x800"], build: WindowsBuild.Game);
        windows.WaitFor(d => d.Screen == "Menu" && d.At("NewGameButton/Text")?.Text == "Кампания", "the Windows build's menu");
        var drawn = windows.Screenshot("windows-menu");

        using var linux = GameWindow.Start(display, ["--window", "450x800"], build: GameProcess.Linux);
        linux.WaitFor(d => d.Screen == "Menu" && d.At("NewGameButton/Text")?.Text == "Кампания", "the Linux build's menu");
        Assert.Equal(0, linux.DifferingPixels(drawn, linux.Screenshot("linux-menu")));
    }

    /// <summary>The Windows build asks Windows, not the locale variables: Wine reports English for the C locale, where the Linux build would speak Russian.</summary>
    [Fact]
    public void A_first_start_speaks_the_interface_language_Windows_reports()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], environment: new Dictionary<string, string?> { ["LC_MESSAGES"] = "C" }, build: WindowsBuild.Game);

        game.WaitFor(d => d.At("NewGameButton/Text")?.Text == "Campaign", "the English menu");
        game.WaitForProgress(p => p.Text("Lang") == "en", "English stored as the player's language");
    }

    [Fact]
    public void At_rest_the_loop_waits_for_the_windows_messages_and_a_key_still_gets_its_answer()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en"}""");
        game.WaitFor("LangButton");
        Thread.Sleep(TimeSpan.FromSeconds(2));

        game.Key("Tab");
        game.WaitFor(d => d.Focused is not null, "the focus after Tab at rest");
        Assert.DoesNotContain("the loop ticks", game.Process.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_won_by_drags_is_kept_across_a_restart()
    {
        string progress;
        using (var first = GameWindow.Start(display, ["--window", "450x800"], progress: "{}"))
        {
            first.WinLevel1ByDragsAndQuit("windows-level-1");
            progress = File.ReadAllText(first.ProgressPath);
        }

        using var again = GameWindow.Start(display, ["--window", "450x800"], progress: progress);
        var menu = again.WaitFor(d => d.Screen == "Menu" && d.At("ContinueButton/Text")?.Text == "Продолжить (Ур.2)", "the menu offering level 2");
        Assert.True(menu.Visible("ContinueButton")!.Interactable);
    }

    [Fact]
    public void A_second_start_on_the_same_data_folder_asks_the_first_forward_through_its_pipe_and_exits_0()
    {
        using var first = GameWindow.Start(display, ["--window", "450x800", "--screen", "ChooseLevel"], progress: """{"Lang": "en", "Level": 2}""");
        first.WaitFor("Level3");
        var saved = File.ReadAllBytes(first.ProgressPath);

        var (code, second) = GameProcess.Run(["--data-dir", first.Data.Path], display.Environment);

        Assert.True(code == 0, second.Describe());
        Assert.Equal($"tallypath is already running on the data folder {WindowsBuild.WinePath(first.Data.Path)}: brought its window to the front", second.Output.Trim());
        Assert.Equal(saved, File.ReadAllBytes(first.ProgressPath));
        Assert.False(first.Process.HasExited, first.Process.Describe());
    }

    [Theory]
    [InlineData("alt+F4", 0)]
    [InlineData("the session's end", 137)]
    public void Alt_F4_and_the_sessions_end_save_and_quit(string how, int exitCode)
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en"}""");
        game.Click("NewGameButton");
        game.Click("Level1");
        game.WaitForLevel("Level 1");
        game.Swipe("right");
        game.WaitForProgress(p => p.Int("CurrLevel") == 0, "the level started");

        if (how == "alt+F4")
        {
            game.Key("alt+F4");
        }
        else
        {
            // Wine's own session end asks every window, then ends the programs as Windows does.
            using var end = ProcessRun.Start(WindowsBuild.Loader, ["wineboot", "--end-session"], WindowsBuild.Environment);
            end.WaitForExit(GameProcess.ExitTimeout);
        }

        Assert.True(game.Process.WaitForExit(GameProcess.ExitTimeout) == exitCode, game.Process.Describe());
        Assert.Equal(how != "alt+F4", game.Process.Output.Contains("the session ends; quitting", StringComparison.Ordinal));
        Assert.Empty(game.Process.ErrorLines);
        Assert.Equal("en", game.WaitForProgress(p => p.Text("Lang") == "en", "the progress after quitting").Text("Lang"));
    }

    [Fact]
    public void Command_line_output_reaches_the_console_with_plain_line_ends()
    {
        var (version, run) = GameProcess.Run(["--version"]);
        Assert.Equal(0, version);
        Assert.Matches(@"^\d+\.\d+\.\d+\n$", run.Output);

        var (bad, badRun) = GameProcess.Run(["--frames", "many"]);
        Assert.Equal(2, bad);
        Assert.Single(badRun.ErrorLines);
    }

    [Fact]
    public void Without_a_window_one_line_says_so_and_exit_1()
    {
        var (code, run) = GameProcess.Run(["--frames", "5"], GameProcess.NoDisplay);

        Assert.True(code == 1, run.Describe());
        Assert.StartsWith("no window: ", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }
}
