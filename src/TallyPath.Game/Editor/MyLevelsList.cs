/*
 * Shows the player's kept levels page by page and turns presses on a row into opening or deleting
 * a level. The workshop owns the shelf; this screen remembers only the page and the level a delete
 * was asked for, and At maps a row to its level afresh on each use. AskDelete raises the dialog,
 * then ConfirmDelete or CancelDelete closes it. Show redraws the rows after a page turn or a
 * confirmed delete.
 */
using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Screens;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Editor;

/// <summary>
/// The player's kept levels, a page at a time: each with its name and what the proof said when it
/// was kept; one opens it in the editor, its ✕ asks before it deletes.
/// </summary>
public sealed class MyLevelsList : ScreenObject, IKeyTarget
{
    public Workshop workshop = null!;
    public Button[] entries = [];
    public Button[] deletes = [];
    public Button previous_button = null!;
    public Button next_button = null!;
    public TextLabel page_text = null!;
    public TextLabel empty_text = null!;
    public Node delete_dialog = null!;
    public TextLabel question_text = null!;

    /// <summary>
    /// Counted from 0; Show adds 1 for the player.
    /// </summary>
    private int page;
    /// <summary>
    /// Set only while the delete question is open.
    /// </summary>
    private SavedLevel? asked;

    private PlayerLevels Shelf => workshop.Shelf(Services.Files);

    /// <summary>
    /// Rounds up, and an empty shelf still has one page: 11 levels in 5 rows give (11 + 4) / 5 = 3.
    /// Needs at least one entry button, being the divisor.
    /// </summary>
    private int Pages => Math.Max(1, (Shelf.All.Count + entries.Length - 1) / entries.Length);

    public void Open(int row)
    {
        if (At(row) is { } level)
        {
            // The workshop carries the draft across the screen load, so it is filled first.
            workshop.OpenSaved(level);
            Screens.Load(ScreenNames.Editor);
        }
    }

    public void AskDelete(int row)
    {
        if (At(row) is not { } level)
        {
            return;
        }

        asked = level;
        question_text.Text = UiText.DeleteQuestion(Lang, level.Name);
        delete_dialog.SetActive(true);
    }

    public void ConfirmDelete()
    {
        if (asked is not null)
        {
            Shelf.Delete(asked);
        }

        CancelDelete();
        // Deleting the only level of the last page leaves that page gone: with 5 rows, going from
        // 6 levels to 5 moves page 1 back to 0.
        page = Math.Min(page, Pages - 1);
        Show();
    }

    public void CancelDelete()
    {
        asked = null;
        delete_dialog.SetActive(false);
    }

    public void Turn(int pages)
    {
        page = Math.Clamp(page + pages, 0, Pages - 1);
        Show();
    }

    /// <summary>The back key closes the question first.</summary>
    public bool OnKey(Key key)
    {
        if (key != Key.Back || !delete_dialog.IsVisible)
        {
            return false;
        }

        CancelDelete();
        return true;
    }

    protected override void OnFirstFrame() => Show();

    protected override void OnQuit() => workshop.SaveShelf(final: true);

    private SavedLevel? At(int row)
    {
        // Row 2 of page 1 with 5 rows is index 7; past the shelf's end gives null, which hides the
        // row.
        var index = page * entries.Length + row;
        return index < Shelf.All.Count ? Shelf.All[index] : null;
    }

    private void Show()
    {
        var lang = Lang;
        for (var row = 0; row < entries.Length; row++)
        {
            var level = At(row);
            entries[row].Node.SetActive(level is not null);
            deletes[row].Node.SetActive(level is not null);
            if (level is not null)
            {
                // What breaks a rule is seen from the cells; a proof is what was known when the level was kept.
                var report = DraftReport.Check(level.Draft);
                var verdict = report.Unplayable ?? level.Verdict;
                Widgets.TextOf(entries[row]).Text = level.Name + " · " + UiText.Verdict(lang, verdict, level.Moves, report.Problems.Count, level.WonInPlay);
            }
        }

        empty_text.Text = Shelf.All.Count == 0 ? UiText.NoSavedLevels(lang) : "";
        page_text.Text = UiText.OutOf(page + 1, Pages);
        previous_button.Interactable = page > 0;
        next_button.Interactable = page < Pages - 1;
    }

    private Language Lang => Language.Spoken(Store, Log);
}
