/*
 * Checks that log folder, display check and single-game socket follow values passed in through a
 * MemorySettings. Each test builds its settings with one helper, hands them to the class under
 * test and compares the outcome with a path or message. The process's own variables are not
 * changed; only the home folder is read from the machine, for the expected fallback paths.
 */
using TallyPath.Desktop.Platform;
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Engine.Platform;
using TallyPath.Game;

namespace TallyPath.Desktop.Tests;

/// <summary>What the desktop takes from its environment, handed to it through the settings door instead of the process's variables.</summary>
public sealed class EnvironmentDoorTests
{
    /// <summary>
    /// DoNotVerify returns the path even where the folder does not exist; the default option would
    /// give an empty string there.
    /// </summary>
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>The state folder set, set relative (which the XDG rules ignore), or not set.</summary>
    public static TheoryData<string?, string> StateFolders => new()
    {
        { "/var/tmp/state", "/var/tmp/state/tallypath" },
        { "state", Path.Combine(Home, ".local", "state", "tallypath") },
        { null, Path.Combine(Home, ".local", "state", "tallypath") },
    };

    [Theory]
    [MemberData(nameof(StateFolders))]
    public void The_log_goes_to_the_state_folder_the_settings_name(string? stateFolder, string logFolder)
    {
        // Run once without arguments and once with a start screen, since the log folder must not
        // depend on them.
        foreach (var args in new[] { Array.Empty<string>(), ["--screen", TallyPathGame.FirstScreen] })
        {
            var options = LaunchOptions.Parse(args, With(EnvironmentSettings.StateFolder, stateFolder), () => [TallyPathGame.FirstScreen], TallyPathGame.FirstScreen, TextWriter.Null, TextWriter.Null, out _);
            Assert.Equal(logFolder, options!.LogDir);
        }
    }

    [Theory]
    [InlineData(null, "no display: DISPLAY is not set")]
    [InlineData("wayland-0", "no display: DISPLAY is not set (the game needs X11; on Wayland, XWayland provides it)")]
    public void Without_a_display_in_the_settings_the_window_check_says_so(string? wayland, string line)
    {
        var check = new LinuxWindowCheck(With(EnvironmentSettings.WaylandDisplay, wayland));

        Assert.Equal(line, check.Problem());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_start_reaches_the_holder_through_the_runtime_folder_the_settings_name_else_the_data_folder(bool runtimeFolder)
    {
        using var data = new TempDir();
        using var runtime = new TempDir();
        var settings = With(EnvironmentSettings.RuntimeFolder, runtimeFolder ? runtime.Path : null);
        var called = new ManualResetEventSlim();

        // The listener must live until the call has arrived, so the asserts stay inside the block.
        // The caller gets the same folder and settings, and so looks for the socket in the same
        // place.
        using (new LinuxSingleGame(data.Path, settings).Listen(called.Set))
        {
            var socketIn = runtimeFolder ? runtime.Path : data.Path;
            Assert.Single(Directory.GetFiles(socketIn, "*.sock"));
            Assert.True(new LinuxSingleGame(data.Path, settings).Call(TimeSpan.FromSeconds(5)));
            Assert.True(called.Wait(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken));
        }
    }

    private static MemorySettings With(string name, string? value)
    {
        var settings = new MemorySettings();
        // A null value leaves the name out of the settings altogether, which is how the tests
        // express "not set".
        if (value is not null)
        {
            settings.Set(name, value);
        }

        return settings;
    }
}
