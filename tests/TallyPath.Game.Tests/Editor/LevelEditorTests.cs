/*
 * Tests the editor's model without a screen: reading typed cells, checking a draft against the
 * rules, and the edits themselves. Typed text becomes a kind, a number or both, which the editor
 * applies at its cursor to make a new draft. The rule report follows the current draft, and undo
 * and redo step through the drafts made so far. Edit methods return whether something changed,
 * which many of the checks rely on.
 */
using TallyPath.Game.Editor;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Texts;
using Catalogue = TallyPath.Game.Levels.BuiltInLevels;

namespace TallyPath.Game.Tests.Editor;

public class LevelEditorTests
{
    /// <summary>
    /// The first sign picks the kind and the rest is its number, so "--5" subtracts -5. A bare
    /// number has no kind, a word has no number, and case and outer blanks are ignored.
    /// </summary>
    [Theory]
    [InlineData("+5", CellKind.Add, 5)]
    [InlineData("*3", CellKind.Multiply, 3)]
    [InlineData("-2", CellKind.Subtract, 2)]
    [InlineData("--5", CellKind.Subtract, -5)]
    [InlineData("/4", CellKind.Divide, 4)]
    [InlineData("=35", CellKind.Equal, 35)]
    [InlineData(" < 10 ", CellKind.Less, 10)]
    [InlineData(">30", CellKind.Greater, 30)]
    [InlineData("S5", CellKind.Start, 5)]
    [InlineData("EVEN", CellKind.Even, null)]
    [InlineData("нечёт", CellKind.Odd, null)]
    [InlineData("_", CellKind.Hole, null)]
    [InlineData("t", CellKind.Teleport, null)]
    [InlineData("12", null, 12)]
    public void Typed_cells_read_as_kind_and_number(string text, CellKind? kind, int? number)
    {
        Assert.True(TypedCell.TryParse(text, out var cell));
        Assert.Equal(new TypedCell(kind, number), cell);
    }

    /// <summary>What the palette shows for a parity finish or a hole, in any language, reads back as that kind.</summary>
    [Fact]
    public void The_palettes_words_in_every_language_read_as_their_kinds()
    {
        var shown = Language.All.SelectMany(lang => new (string Word, CellKind Kind)[] { (UiText.Parity(lang, even: true), CellKind.Even), (UiText.Parity(lang, even: false), CellKind.Odd), (UiText.Hole(lang), CellKind.Hole) });

        // The word stands on both sides so that a failure shows which one was misread; text that
        // does not parse gives null and fails.
        Assert.All(shown, s => Assert.Equal((s.Word, (CellKind?)s.Kind), (s.Word, TypedCell.TryParse(s.Word, out var cell) ? cell.Kind : null)));
    }

    /// <summary>
    /// The last case has a valid sign, but its number is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("+")]
    [InlineData("+x")]
    [InlineData("?3")]
    [InlineData("-")]
    [InlineData("+99999999999")]
    public void Text_that_is_no_cell_is_refused(string text) => Assert.False(TypedCell.TryParse(text, out _));

    [Fact]
    public void Each_rule_break_is_shown_on_its_cell_with_the_reason()
    {
        // Row 0: start, a second start, "/" by 5; row 1: a finish, a second finish, a lone entry; row 2: a lone exit, "+" of 101, "*5".
        var draft = Draft(3, 3, ("", 0), ("", 2), ("/", 5), ("=", 3), ("<", 4), ("ti_0", 0), ("to_1", 0), ("+", 101), ("*", 5));
        var report = DraftReport.Check(draft);
        // Keys are (column, row), while the draft above is listed row by row: "/" by 5 is the
        // third entry, so (2, 0). The first start and first finish carry no mark, nor does "*5",
        // which is in range. ti_0 and to_1 are both lone because their numbers differ.
        Assert.Equal(
            new Dictionary<(int, int), CellProblem>
            {
                [(1, 0)] = CellProblem.SecondStart,
                [(2, 0)] = CellProblem.OutOfRange,
                [(1, 1)] = CellProblem.SecondFinish,
                [(2, 1)] = CellProblem.NoExit,
                [(0, 2)] = CellProblem.NoEntry,
                [(1, 2)] = CellProblem.OutOfRange,
            },
            report.Problems.ToDictionary());
        Assert.False(report.Playable);
        Assert.False(report.NoStart || report.NoFinish);
    }

    [Fact]
    public void A_missing_start_or_finish_is_said_so()
    {
        var report = DraftReport.Check(Draft(2, 2, ("+", 1), ("+", 1), ("+", 1), ("+", 1)));
        Assert.True(report.NoStart && report.NoFinish);
        // Something missing has no cell to be marked on, so it shows in the two flags alone.
        Assert.Empty(report.Problems);
    }

    [Fact]
    public void Every_built_in_level_breaks_no_rule_of_the_editor() =>
        Assert.All(Catalogue.All, level => Assert.True(DraftReport.Check(LevelDraft.From(level)).Playable));

    [Fact]
    public void Teleports_are_numbered_by_the_editor_the_exit_placed_next()
    {
        // Three rows by four columns, which leaves enough plain cells between the start and finish
        // for the teleports.
        var editor = new LevelEditor(LevelDraft.Blank(3, 4));
        string PlaceAt(int column, int row)
        {
            editor.PutCursor(column, row);
            Assert.True(editor.Place(CellKind.Teleport));
            return editor.Draft.CodeAt(column, row);
        }

        // An entry takes a number and waits for its exit: ti_0 is marked until the next teleport
        // becomes to_0, and then numbering goes on with ti_1.
        Assert.Equal("ti_0", PlaceAt(1, 0));
        Assert.Equal(CellProblem.NoExit, editor.Report.At(1, 0));
        Assert.Equal("to_0", PlaceAt(2, 2));
        Assert.Equal("ti_1", PlaceAt(1, 1));
        Assert.Equal("to_1", PlaceAt(2, 1));
        Assert.True(editor.Report.Playable);

        // Overwriting an entry leaves its exit alone; the next teleport mends the pair.
        editor.PutCursor(1, 0);
        editor.Place(CellKind.Add);
        Assert.Equal(CellProblem.NoEntry, editor.Report.At(2, 2));
        // The lone exit to_0 is served before a new pair is begun, so this is ti_0 and not ti_2.
        Assert.Equal("ti_0", PlaceAt(0, 1));
        Assert.True(editor.Report.Playable);
    }

    [Fact]
    public void Undo_and_redo_walk_the_history_and_a_new_edit_drops_the_redo()
    {
        var editor = new LevelEditor(LevelDraft.Blank(3, 3));
        var first = editor.Draft;
        editor.MoveCursor(Move.Right);
        Assert.True(editor.Enter(Typed("*3")));
        editor.MoveCursor(Move.Up);
        // A number by itself keeps the cell's kind, here the blank board's "+".
        Assert.True(editor.Enter(Typed("7")));
        Assert.True(editor.Resize(4, 3));
        Assert.Equal(("+", 7), (editor.Draft.CodeAt(1, 1), editor.Draft.ValueAt(1, 1)));

        // Three undos take back the resize, the 7 and the "*3"; cursor moves are no steps, so a
        // fourth finds nothing.
        Assert.True(editor.Undo());
        Assert.Equal(3, editor.Draft.Rows);
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());
        // Undo hands back the very draft object held before, not an equal copy.
        Assert.Same(first, editor.Draft);
        Assert.False(editor.Undo());

        Assert.True(editor.Redo());
        Assert.Equal(("*", 3), (editor.Draft.CodeAt(1, 0), editor.Draft.ValueAt(1, 0)));
        // The 7 and the resize could still be redone here; a new edit drops them.
        Assert.True(editor.Enter(Typed("_")));
        Assert.False(editor.CanRedo);
    }

    [Fact]
    public void An_edit_that_changes_nothing_is_no_step()
    {
        var editor = new LevelEditor(LevelDraft.Blank(2, 2));
        editor.MoveCursor(Move.Right);
        // The blank cell already holds "+1", so entering the same is refused and leaves nothing to
        // undo.
        Assert.True(editor.Enter(Typed("+1")) is false && !editor.CanUndo);

        // A number alone needs a kind that has one; a hole has none.
        editor.Enter(Typed("_"));
        Assert.False(editor.Enter(Typed("5")));
    }

    [Fact]
    public void A_kind_keeps_the_number_it_allows_and_steps_stay_in_range()
    {
        var editor = new LevelEditor(LevelDraft.Blank(2, 2));
        editor.MoveCursor(Move.Right);
        editor.Enter(Typed("+40"));
        editor.Place(CellKind.Multiply);
        Assert.Equal(40, editor.Draft.ValueAt(1, 0));
        editor.Place(CellKind.Divide);
        // 40 is allowed for "*" but not for "/", which falls back to its lowest divisor, 2.
        Assert.Equal(2, editor.Draft.ValueAt(1, 0));
        editor.StepNumber(1);
        editor.StepNumber(1);
        editor.StepNumber(1);
        // Steps go through the allowed divisors, 2, 3, 4, 6, so three steps skip 5 and a fourth
        // has nowhere to go.
        Assert.Equal(6, editor.Draft.ValueAt(1, 0));
        Assert.False(editor.StepNumber(1));
    }

    [Fact]
    public void The_cursor_stays_on_the_board()
    {
        var editor = new LevelEditor(LevelDraft.Blank(3, 3));
        editor.MoveCursor(Move.Left);
        editor.MoveCursor(Move.Down);
        Assert.Equal((0, 0), editor.Cursor);
        editor.PutCursor(2, 2);
        editor.Resize(2, 2);
        // Shrinking to 2 × 2 pulls the cursor from (2, 2) back to the last cell.
        Assert.Equal((1, 1), editor.Cursor);
        // Sides run from 2 to 9, so 10 columns or rows and a side of 1 are both refused.
        Assert.False(editor.Resize(10, 2));
        Assert.False(editor.Resize(2, 1));
    }

    /// <summary>
    /// Throws on unreadable text, so a mistyped test input fails at once instead of passing as a
    /// refused edit.
    /// </summary>
    private static TypedCell Typed(string text) => TypedCell.TryParse(text, out var cell) ? cell : throw new ArgumentException(text);

    /// <summary>
    /// Cells are given row by row: column c of row r is entry r × columns + c.
    /// </summary>
    private static LevelDraft Draft(int rows, int columns, params (string Code, int Value)[] cells) =>
        LevelDraft.From(new LevelTable(rows, columns, [.. cells.Select(c => c.Code)], [.. cells.Select(c => c.Value)]));
}
