using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The maker's page on a machine whose opener finds no browser.</summary>
public sealed class LinkOpenerWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Theory]
    [InlineData("en", "450x800", "The browser did not open. Address copied: https://vk.com/tallypath")]
    [InlineData("ru", "1280x720", "Браузер не открылся. Адрес скопирован: https://vk.com/tallypath")]
    public void When_the_opener_fails_the_menu_says_so_in_the_players_language(string lang, string window, string message)
    {
        using var bin = new TempDir();
        var opener = bin.File("xdg-open");

        // What xdg-open does with no browser: exit code 3, "a required tool could not be found".
        File.WriteAllText(opener, "#!/bin/sh\necho \"xdg-open: no method available for opening '$1'\" >&2\nexit 3\n");
        // A file written by `WriteAllText` has no execute bit; without it the search along PATH
        // would pass the script over and could reach a real opener.
        using (var chmod = ProcessRun.Start("chmod", ["+x", opener]))
        {
            Assert.Equal(0, chmod.WaitForExit(GameProcess.ExitTimeout));
        }

        // The script's folder goes first because the first match on PATH wins; the rest is kept,
        // so the game still finds the machine's other programs.
        var path = new Dictionary<string, string?> { ["PATH"] = $"{bin.Path}:{Environment.GetEnvironmentVariable("PATH")}" };
        using var game = GameWindow.Start(display, ["--window", window], progress: $$"""{"Lang": "{{lang}}"}""", environment: path);

        game.Click("MakerPageButton");

        game.WaitFor("LinkMessage", o => o.Text == message);
        game.Screenshot($"link-not-opened-{lang}-{window}");
    }
}
