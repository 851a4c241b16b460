/*
 * Drives the level editor in a running game by keys, clicks and swipes, and follows it through the
 * state that GameWindow.WaitFor reads. Each action that changes the screen is followed by a wait
 * for its visible result, since input and frames run in separate processes. The first test carries
 * a level from the editor through the clipboard into play; the second breaks a rule, undoes it,
 * then saves the level and asks to delete it. Press and Type are the keyboard helpers.
 */
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The level editor in the real window: a level made and shared by keys alone, reopened from its code and won by drags; its look in Russian and English, tall and wide.</summary>
public sealed class EditorWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_level_made_by_keys_alone_is_shared_reopened_from_its_code_and_won_by_drags()
    {
        // The progress sets the language because the waits below compare English texts.
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en"}""");
        game.WaitFor(d => d.Screen == "Menu" && d.Visible("EditorButton") is not null, "the menu");
        Press(game, "EditorButton");
        game.WaitFor(d => d.Screen == "Editor" && d.Visible("Verdict")?.Text == "Winnable in 8 moves", "the editor's first board, proven");

        // Each press takes off one row or column, so two of each bring a 5 × 5 board to the 3 × 3
        // awaited below.
        foreach (var button in new[] { "RowsDown", "RowsDown", "ColumnsDown", "ColumnsDown" })
        {
            Press(game, button);
        }

        game.WaitFor(d => d.Visible("SizeLabel")?.Text == "3 × 3", "a 3 × 3 board");

        // The arrows move the cursor; typed text and Enter give its cell a kind and a number.
        Type(game, "Right", "asterisk", "3", "Return", "Left", "s", "2", "Return", "Up", "Up", "Right", "Right", "equal", "8", "Return");
        // The cell line shows that the last typed entry was taken, and the verdict that the whole
        // board was judged again, so the code copied next belongs to the finished level.
        game.WaitFor(d => d.Visible("Verdict")?.Text == "Winnable in 4 moves" && d.Visible("CellLine")?.Text == "Cell =8", "the level proven as it was typed");
        game.Screenshot("editor-keys-made");

        Press(game, "CopyCodeButton");
        game.WaitFor(d => d.Visible("CellLine")?.Text?.StartsWith("Code copied", StringComparison.Ordinal) == true, "the code copied");
        game.Key("Escape");
        game.WaitFor(d => d.Screen == "Menu", "the menu");
        Press(game, "EndlessButton");
        game.WaitFor(d => d.Screen == "Endless", "the picker");
        Press(game, "PasteButton");
        Press(game, "OpenCodeButton");
        game.WaitFor(d => d.Screen == "MadeLevel" && d.Visible("LevelLabel")?.Text == "A player's level", "the level of the code");
        game.Screenshot("editor-code-opened");

        // Four swipes, as many as the verdict promised, so the level opened from the code is won
        // in just the proven number of moves.
        game.Swipe("right", "up", "up", "right");
        game.WaitFor(d => d.Screen == "Endless", "the picker again after the win");
    }

    [Theory]
    [InlineData("en", 450, 800)]
    [InlineData("ru", 450, 800)]
    [InlineData("en", 1280, 720)]
    [InlineData("ru", 1280, 720)]
    public void The_editor_shows_the_board_its_verdict_and_a_marked_rule_break(string lang, int width, int height)
    {
        using var game = GameWindow.Start(display, ["--window", $"{width}x{height}", "--screen", "Editor"], progress: $$"""{"Lang": "{{lang}}"}""");
        game.WaitFor(d => d.Screen == "Editor" && d.Visible("Cell_0_0") is not null, "the editor");
        // A click on a cell selects it and the palette button then sets its kind, so the clicks
        // must stay in these pairs.
        game.Click("Cell_2_1");
        game.Click("PaletteTeleport");
        game.Click("Cell_3_3");
        game.Click("PaletteTeleport");
        game.Click("Cell_1_2");
        game.Click("PaletteStart");
        // Exactly one mark is expected: further marks would keep this wait from ending as surely
        // as none.
        game.WaitFor(d => d.Objects.Count(o => o.Name == "Problem" && o.Visible) == 1, "one marked cell");
        game.Screenshot($"editor-{lang}-{width}x{height}");

        // Mend the break, keep the level under a typed name and find it on the list.
        game.Click("UndoButton");
        // Undo takes back the last palette choice, the start placed on Cell_1_2.
        game.Click("SaveLevelButton");
        game.WaitFor(d => d.Visible("SaveLevelDialog") is not null, "the name dialog");
        Type(game, "M", "y", "space", "1", "Return");
        game.WaitFor(d => d.Visible("SaveLevelDialog") is null, "the level kept");
        game.Click("MyLevelsButton");
        game.WaitFor(d => d.Screen == "MyLevels" && d.Visible("DeleteSaved0") is not null, "the list of kept levels");
        game.Click("DeleteSaved0");
        game.WaitFor(d => d.Visible("DeleteDialog") is not null, "the question before deleting");
        game.Screenshot($"my-levels-{lang}-{width}x{height}");
        // The question is left unanswered, so the level was kept and its file must still be there.
        Assert.True(File.Exists(Path.Combine(game.Data.Path, "levels.json")));
    }

    /// <summary>Moves the focus to a button with Tab and presses it with Enter.</summary>
    private static void Press(GameWindow game, string button)
    {
        // The wait accepts any frame and serves to read the current focus before each Tab. The
        // limit of 80 ends the search when the button cannot be reached.
        for (var i = 0; i < 80 && game.WaitFor(d => true, "a frame").Focused?.Name != button; i++)
        {
            game.Key("Tab");
        }

        // When the loop gave up, this wait fails and names the button, so Enter is not pressed on
        // the wrong one.
        game.WaitFor(d => d.Focused?.Name == button, $"the focus on {button}");
        game.Key("Return");
    }

    /// <summary>
    /// Takes key names, not characters: "asterisk" and "Return" are one key each, sent in the given
    /// order.
    /// </summary>
    private static void Type(GameWindow game, params string[] keys)
    {
        foreach (var key in keys)
        {
            game.Key(key);
        }
    }
}
