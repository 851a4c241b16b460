using TallyPath.Desktop.Platform;
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Engine.Settings;

namespace TallyPath.Desktop.Tests;

/// <summary>The window comes back as the player left it: size, place and full screen, within the monitor it opens on.</summary>
public sealed class WindowPlacementTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly WindowPlacement Hd = new(0, 0, 1920, 1040);
    private static readonly WindowPlacement Right4K = new(1920, 0, 3840, 2100);

    public static TheoryData<WindowPlacement?, int, WindowPlacement> Cases => new()
    {
        // A first start: three quarters of the monitor's height, portrait, in its middle.
        { null, 0, new(740, 130, 439, 780) },
        { null, 1, new(3397, 262, 886, 1575) },
        // Never below the smallest window, even on a tiny screen.
        { null, 2, new(0, 0, 324, 576) },
        // Left as it was, on whichever monitor its middle is.
        { new(100, 60, 700, 900), 0, new(100, 60, 700, 900) },
        { new(2500, 100, 700, 900), 0, new(2500, 100, 700, 900) },
        // Clamped: larger than the monitor, hanging over its edge, or left where no monitor is now.
        { new(100, 60, 3000, 2000), 0, new(0, 0, 1920, 1040) },
        { new(1500, 500, 700, 900), 0, new(1220, 140, 700, 900) },
        { new(9000, 9000, 700, 900), 1, new(5060, 1200, 700, 900) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_is_placed_on_its_monitor(WindowPlacement? stored, int opensOn, WindowPlacement expected) =>
        Assert.Equal(expected, WindowPlacer.Place(stored, [Hd, Right4K, new(0, 0, 300, 500)], opensOn));

    [Fact]
    public void Size_place_and_full_screen_are_back_on_the_next_start_and_window_wins()
    {
        string settings;
        using (var first = GameWindow.Start(display))
        {
            // Xvfb's screen is 1920 x 1200: three quarters of its height, in portrait.
            first.WaitFor("NewGameButton");
            Assert.Equal((707, 150, 506, 900), first.Geometry());

            first.Resize(700, 900);
            first.Move(100, 60);
            first.WaitFor(d => d.Window is { Width: 700, Height: 900 }, "the window resized");
            first.Key("F11");
            first.WaitFor(d => d.Window is { Width: 1920, Height: 1200 }, "the window in full screen");
            first.Key("Escape");
            first.Click("ConfirmQuit");
            Assert.Equal(0, first.Process.WaitForExit(GameProcess.ExitTimeout));
            settings = File.ReadAllText(first.Data.File("settings.json"));
        }

        using (var second = GameWindow.Start(display, settings: settings))
        {
            second.WaitFor(d => d.Window is { Width: 1920, Height: 1200 } && d.Visible("NewGameButton") is not null, "the menu in full screen again");
            second.Key("F11");
            second.WaitFor(d => d.Window is { Width: 700, Height: 900 }, "the window as it was left");
            Assert.Equal((100, 60, 700, 900), second.Geometry());
        }

        using var asked = GameWindow.Start(display, ["--window", "450x800"], settings: settings);
        asked.WaitFor("NewGameButton");
        Assert.Equal((450, 800), (asked.Geometry().Width, asked.Geometry().Height));
    }
}
