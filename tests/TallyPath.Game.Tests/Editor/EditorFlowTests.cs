/*
 * Drives the level editor and the screens around it as a player would, by clicks, keys and typed
 * text, and judges by the labels shown. One flow takes a level from editing through proof, play
 * and sharing to opening it from its code; others cover rule breaks, kept levels and refused
 * codes. The helpers at the end type into the cell under the cursor and read labels by object
 * name. Expected texts depend on the stored language, so the sessions set it at the start.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Codes;
using TallyPath.Game.Editor;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Editor;

public sealed class EditorFlowTests
{
    [Fact]
    public void A_level_made_on_the_editor_is_proven_played_won_shared_and_opened_from_its_code()
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Click("EditorButton");
        Assert.Equal(ScreenNames.Editor, game.Screen);
        Assert.Equal("5 × 5", Text(game, "SizeLabel"));
        // The start and finish sit in opposite corners, so the shortest way is four moves right
        // and four up.
        Assert.Equal("Winnable in 8 moves", Text(game, "Verdict"));

        // A 3 × 3 board: start 2, "*3" beside it, the finish asks for 8.
        game.Host.Click("RowsDown");
        game.Host.Click("RowsDown");
        game.Host.Click("ColumnsDown");
        game.Host.Click("ColumnsDown");
        // The cursor begins on the start cell at column 0, row 0, so one step right reaches
        // Cell_1_0.
        game.Host.Key(Key.Right);
        Enter(game, "*3");
        Assert.Equal("*3", Label(game, 1, 0));
        game.Host.Key(Key.Left);
        Enter(game, "s2");
        game.Host.Click("Cell_2_2");
        // Shrinking the board cut off the 5 × 5 finish in the far corner, and a smaller board gets
        // no new one by itself.
        Assert.Equal("Missing: a finish", Text(game, "Verdict"));
        Enter(game, "=8");
        // The proof runs in slices, so frames must pass before the verdict is read.
        game.Host.Frame(2);
        Assert.Equal("Winnable in 4 moves", Text(game, "Verdict"));

        game.Host.Click("PlayButton");
        Assert.Equal(ScreenNames.MadeLevel, game.Screen);
        Assert.Equal("A player's level", Text(game, "LevelLabel"));
        Assert.Equal("2", game.Label(0, 0));
        // Swipes the route found by the proof on the play screen's own workshop, so this step does
        // not depend on which winning route the solver picks.
        game.Swipe(Desk(game, ScreenNames.MadeLevel).Proof.Verdict.Route.ToArray());

        // A win returns to the screen the level was opened from: the editor here, the endless
        // screen at the end of the test.
        Assert.Equal(ScreenNames.Editor, game.Screen);
        Assert.Equal("Winnable in 4 moves · won in play ✓", Text(game, "Verdict"));
        game.Host.Click("CopyCodeButton");
        var code = game.Host.Clipboard.Text;
        Assert.True(LevelCode.TryDecode(code, out var shared, out _));
        // Codes run row by row from row 0, so the start comes first, the "*" beside it second and
        // the finish last.
        Assert.Equal(["", "*", "+", "+", "+", "+", "+", "+", "="], shared.Codes);

        game.Host.Key(Key.Back);
        game.Host.Click("EndlessButton");
        game.Host.Clipboard.Text = code;
        game.Host.Click("PasteButton");
        game.Host.Click("OpenCodeButton");
        Assert.Equal(ScreenNames.MadeLevel, game.Screen);
        Assert.Equal("=8", game.Label(2, 2));
        // Worked by hand: 2 × 3 = 6 on the right, two "+1" cells upward give 7 and 8, and the last
        // move right meets "=8".
        game.Swipe(Move.Right, Move.Up, Move.Up, Move.Right);
        Assert.Equal(ScreenNames.Endless, game.Screen);
    }

    [Fact]
    public void A_rule_break_is_marked_on_its_cell_with_the_reason_and_undo_takes_it_back()
    {
        using var game = GameSession.Start(ScreenNames.Editor, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Click("Cell_2_1");
        // The blank draft already has a start at column 0, row 0, so this one is the second and
        // gets the mark.
        Enter(game, "s0");
        Assert.True(game.Host.Find("Cell_2_1")!.Children.Single(c => c.Name == "Problem").IsVisible);
        Assert.Equal("Cell Start 0 — A second start: a level has one", Text(game, "CellLine"));
        Assert.Equal("Fix the marked cells: 1", Text(game, "Verdict"));

        game.Host.Key(Key.Up);
        Enter(game, "/5");
        Assert.Equal("Cell /5 — Number out of range: / by 2, 3, 4, 6", Text(game, "CellLine"));
        // Play and copy are both refused while a cell is marked, and the reason goes to the cell
        // line instead of changing the screen.
        game.Host.Click("PlayButton");
        Assert.Equal(ScreenNames.Editor, game.Screen);
        Assert.Equal("Fix the level first", Text(game, "CellLine"));
        game.Host.Click("CopyCodeButton");
        Assert.Equal("Only a proven level can be shared", Text(game, "CellLine"));

        // Two accepted edits, "s0" and "/5", take two undos; the cursor move and the refused
        // clicks between them left no step.
        game.Host.Click("UndoButton");
        game.Host.Click("UndoButton");
        Assert.False(game.Host.Find("Cell_2_1")!.Children.Single(c => c.Name == "Problem").IsVisible);
        Assert.Equal("Winnable in 8 moves", Text(game, "Verdict"));

        game.Host.Click("Cell_0_0");
        // Typing over the single start is allowed: the draft may be incomplete, and the verdict
        // names what it lacks.
        Enter(game, "+1");
        Assert.Equal("Missing: a start", Text(game, "Verdict"));
        Enter(game, "what");
        Assert.Equal("Not a cell: what", Text(game, "CellLine"));

        // A half-made level is kept too, and listed with what it lacks.
        game.Host.Click("SaveLevelButton");
        game.Host.Type("wip");
        game.Host.Key(Key.Press);
        game.Host.Click("MyLevelsButton");
        Assert.Equal("wip · Missing: a start", Text(game, "SavedLevel0"));
    }

    [Fact]
    public void A_kept_level_is_listed_with_its_verdict_reopened_deleted_only_after_asking_and_outlives_a_progress_reset()
    {
        using var game = GameSession.Start(ScreenNames.Editor, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Click("SaveLevelButton");
        game.Host.Type("Stairs");
        // Erase takes off the last letter, so "Stair" plus "s!" gives "Stairs!".
        game.Host.Key(Key.Erase);
        game.Host.Type("s!");
        game.Host.Key(Key.Press);
        Assert.False(game.Host.Find("SaveLevelDialog")!.IsVisible);
        Assert.Equal("Saved as Stairs!", Text(game, "CellLine"));
        Assert.NotNull(game.Host.Files[PlayerLevels.FileName]);

        // Changes the draft after saving, so the 5 × 5 seen later must come from the kept level
        // and not from what was left on the desk.
        game.Host.Click("ColumnsDown");
        game.Host.Click("MyLevelsButton");
        Assert.Equal("Stairs! · Winnable in 8 moves", Text(game, "SavedLevel0"));
        game.Host.Click("SavedLevel0");
        Assert.Equal(ScreenNames.Editor, game.Screen);
        Assert.Equal("5 × 5", Text(game, "SizeLabel"));

        // A reset of the progress wipes the store (the language goes back to Russian), not the kept levels.
        game.Host.Key(Key.Back);
        game.Host.Click("NewGameButton");
        game.Host.Click("ResetButton");
        game.Host.Click("ConfirmReset");
        game.Host.Runtime.Screens.Load(ScreenNames.MyLevels);
        game.Host.Frame(2);
        Assert.Equal("Stairs! · Можно выиграть за 8 ходов", Text(game, "SavedLevel0"));

        game.Host.Click("DeleteSaved0");
        game.Host.Click("CancelDelete");
        Assert.True(game.Host.Find("SavedLevel0")!.IsVisible);
        game.Host.Click("DeleteSaved0");
        Assert.Equal("Удалить «Stairs!»?", Text(game, "Question"));
        game.Host.Click("ConfirmDelete");
        Assert.False(game.Host.Find("SavedLevel0")!.IsVisible);
        Assert.Equal("Сохранённых уровней пока нет", Text(game, "EmptyLabel"));
        // Deleting the last level leaves a file that still reads, with an empty list in it.
        Assert.Empty(PlayerLevels.Read(game.Host.Files[PlayerLevels.FileName]!).Value);
    }

    [Theory]
    [InlineData("2ZZZZ-ZZZZZ-ZZZZZ-ZZZZ", "The code is damaged: check for typos and a cut-off end")]
    [InlineData(null, "This code is from a newer version of the game")]
    public void A_damaged_code_says_why_and_opens_nothing(string? code, string message)
    {
        // Null marks the case whose code has to be built at run time, as an attribute takes
        // constants only. The writer gives it matching checks, so it is refused for version 9 and
        // not as damaged.
        code ??= CodeText.Write((CodeVersion)9, [.. Enumerable.Repeat(7, 20)]);
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "en")));
        game.Host.Clipboard.Text = code;
        game.Host.Click("PasteButton");
        game.Host.Click("OpenCodeButton");
        Assert.Equal(ScreenNames.Endless, game.Screen);
        Assert.Equal(message, Text(game, "CodeMessage"));
    }

    [Fact]
    public void An_unwinnable_code_says_so_and_opens_nothing()
    {
        using var game = GameSession.Start(ScreenNames.Endless, GameSession.StoreWith((StoreKeys.Lang, "ru")));
        // The blank cells add 1 each, far from the 150 asked for, so the code decodes well and is
        // refused by the proof instead.
        game.Host.Clipboard.Text = LevelCode.Encode(LevelDraft.Blank(3, 3).With(2, 2, "=", 150).ToTable());
        game.Host.Click("PasteButton");
        game.Host.Click("OpenCodeButton");
        Assert.Equal(ScreenNames.Endless, game.Screen);
        Assert.Equal("У уровня по этому коду нет выигрышного пути", Text(game, "CodeMessage"));
    }

    /// <summary>
    /// Typed text reaches the draft on the press, and it goes to the cell under the cursor, so move
    /// the cursor first.
    /// </summary>
    private static void Enter(GameSession game, string typed)
    {
        game.Host.Type(typed);
        game.Host.Key(Key.Press);
    }

    /// <summary>
    /// The workshop hangs on a different component on each of the two screens; a name other than
    /// the editor's is taken to mean the made level screen.
    /// </summary>
    private static Workshop Desk(GameSession game, string screen) =>
        screen == ScreenNames.Editor ? game.Host.Find("Game")!.Get<EditorDesk>()!.workshop : game.Host.Find("Game")!.Get<MadeLevelRoad>()!.workshop;

    private static string Label(GameSession game, int column, int row) => game.Host.Find($"Cell_{column}_{row}")!.GetInChildren<TextLabel>()!.Text;

    private static string Text(GameSession game, string name) => game.Host.Visible(name).GetInChildren<TextLabel>()!.Text;
}
