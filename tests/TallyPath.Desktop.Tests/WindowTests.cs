using System.Numerics;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The placeholder menu in a real window, clicked with a real mouse.</summary>
[Collection(nameof(OnVirtualDisplay))]
public sealed class WindowTests(VirtualDisplay display)
{
    /// <summary>A point inside an object's rect, as fractions of its width and height from its top-left corner.</summary>
    private static Vector2 Within(DumpObject o, float x, float y) => new(o.Rect[0] + o.Rect[2] * x, o.Rect[1] + o.Rect[3] * y);

    private static bool Shows(UiDumpData dump, string label) => dump.At("PlayButton/Label") is { Visible: true } l && l.Text == label;

    [Fact]
    public void Clicking_the_menu_button_counts_in_its_label_and_the_window_is_drawn()
    {
        using var game = GameWindow.Start(display, "--window", "450x800");
        var menu = game.WaitFor(d => d.Screen == "Menu" && d.Visible("PlayButton") is not null, "the menu");
        Assert.Equal(new DumpWindow(450, 800), menu.Window);

        // Near the top edge, then near the bottom edge: a y axis turned the wrong way misses one of them.
        var button = menu.Visible("PlayButton")!;
        game.ClickAt(Within(button, 0.2f, 0.1f));
        game.WaitFor(d => Shows(d, "Играть (1)"), "the label after one click");
        game.ClickAt(Within(button, 0.8f, 0.9f));
        game.WaitFor(d => Shows(d, "Играть (2)"), "the label after two clicks");

        // A blank or black window has one or two colours; the menu has a background, a button and anti-aliased text.
        var colours = game.Screenshot();
        Assert.True(colours > 8, $"the screenshot has only {colours} colours");
    }

    [Fact]
    public void A_resized_window_letterboxes_the_canvas_and_still_takes_clicks()
    {
        using var game = GameWindow.Start(display, "--window", "450x800");
        game.WaitFor(d => d.Visible("PlayButton") is not null, "the menu");

        game.Resize(800, 600);
        var wide = game.WaitFor(d => d.Window == new DumpWindow(800, 600), "the window at 800x600");

        // 720x1280 fits 600 pixels high: 337.5 wide, centred between two bars.
        Assert.Equal([231.25f, 0f, 337.5f, 600f], wide.Visible("Menu")!.Rect);
        game.Click(wide.Visible("PlayButton")!);
        game.WaitFor(d => Shows(d, "Играть (1)"), "the label after a click in the resized window");
    }

    [Fact]
    public void A_click_outside_the_button_changes_nothing()
    {
        using var game = GameWindow.Start(display);
        var menu = game.WaitFor(d => d.Visible("PlayButton") is not null, "the menu");
        var button = menu.Visible("PlayButton")!;

        // Just above and just below the button, and a press on it released below it: none is a click.
        var above = button.Center with { Y = button.Rect[1] - 6 };
        var below = button.Center with { Y = button.Rect[1] + button.Rect[3] + 6 };
        game.ClickAt(above);
        game.ClickAt(below);
        game.Drag(button.Center, below, steps: 2);
        game.Click(button);

        var after = game.WaitFor(d => Shows(d, "Играть (1)"), "the label after the one real click");
        Assert.Equal("Играть (1)", after.At("PlayButton/Label")!.Text);
    }
}
