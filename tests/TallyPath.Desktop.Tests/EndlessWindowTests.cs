using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>Generated levels in the real window: a code typed on the keyboard and opened by Enter, and the system clipboard both ways.</summary>
public sealed class EndlessWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_typed_code_opens_its_level_whose_copied_code_pastes_back()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en"}""");
        game.Click("EndlessButton");
        game.WaitFor(d => d.Screen == "Endless", "the picker");

        // With a button focused, neither the letters that move (WASD) nor Space may act as keys
        // here; a slip is erased with Backspace, and lower case and a blank for the dash are fine.
        game.Key("Tab");
        var focused = game.WaitFor(d => d.Focused is not null, "a focused button").Focused!.Name;
        foreach (var key in new[] { "s", "k", "n", "n", "space", "6", "0", "p", "x", "BackSpace", "4" })
        {
            game.Key(key);
        }

        game.WaitFor(d => d.Screen == "Endless" && d.Visible("CodeText")?.Text == "SKNN 60P4|" && d.Focused?.Name == focused, "the typed code with its caret, the focus where it was");
        game.Screenshot("endless-1-typed");

        // Enter opens what was typed, though a button holds the focus.
        game.Key("Return");
        game.WaitFor(d => d.Screen == "EndlessLevel" && d.Visible("Explanation")?.Text == "Level code: SKNN-60P4", "the level of the code");
        game.Screenshot("endless-2-level");

        game.Click("CopyCodeButton");
        game.WaitFor(d => d.Visible("Explanation")?.Text == "Copied: SKNN-60P4", "the copy");
        game.Key("Escape");
        game.Click("PasteButton");
        game.WaitFor(d => d.Screen == "Endless" && d.Visible("CodeText")?.Text == "SKNN-60P4|", "the code pasted from the system clipboard");
        game.WaitForProgress(p => p.Text("EndlessCode") == "SKNN-60P4", "the code stored");
    }
}
