using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Editor;

/// <summary>
/// The editor's controls: the arrows move the cursor, typed text becomes the cursor cell's kind
/// and number on Enter, the palette and buttons do the same by mouse. After every edit the proof
/// runs a slice in each frame and more in the rest between frames, and its verdict stands beside the board; "Play" opens the level on the
/// real board and the copy button shares a proven level's code.
/// </summary>
public sealed class EditorDesk : ScreenObject, IKeyTarget, ITextTarget
{
    /// <summary>Room for the longest cell a player types ("--5", "=150", "нечёт").</summary>
    private const int MaxTyped = 8;

    public Workshop workshop = null!;
    public TextLabel verdict_text = null!;
    public TextLabel cell_text = null!;
    public TextLabel size_text = null!;
    public Button undo_button = null!;
    public Button redo_button = null!;
    public SaveLevelDialog name_dialog = null!;

    /// <summary>What the player has typed for the cursor cell so far.</summary>
    private string entry = "";

    /// <summary>A line that stands in for the cell's line until the next action (a refusal, a copied code).</summary>
    private string? message;

    private LevelEditor Editor => workshop.Editor;

    public void Pick(int column, int row) => Act(() => Editor.PutCursor(column, row));

    public void Place(CellKind kind) => Act(() =>
    {
        if (!Editor.Place(kind) && kind == CellKind.Teleport)
        {
            message = UiText.NoTeleportLeft(Lang);
        }
    });

    public void StepNumber(int delta) => Act(() => Editor.StepNumber(delta));

    public void Resize(int rows, int columns) => Act(() => Editor.Resize(Editor.Draft.Rows + rows, Editor.Draft.Columns + columns));

    public void Undo() => Act(() => Editor.Undo());

    public void Redo() => Act(() => Editor.Redo());

    public void Play()
    {
        if (!Editor.Report.Playable)
        {
            Act(() => message = UiText.PlayNeedsRules(Lang));
            return;
        }

        workshop.PlayFromEditor(fromEditor: true);
        Store.SetString(MadeLevelKeys.Code, LevelCode.Encode(Editor.Draft.ToTable()));
        Store.SetInt(MadeLevelKeys.Failed, 0);
        Screens.Load(ScreenNames.MadeLevel);
    }

    /// <summary>Asks for a name to keep the level under, made or half made.</summary>
    public void Save() => Act(() =>
    {
        name_dialog.kept = name => Act(() => message = UiText.Kept(Lang, name));
        name_dialog.Open();
    });

    public void CopyCode() => Act(() =>
    {
        if (!workshop.Shareable)
        {
            message = UiText.ShareNeedsProof(Lang);
            return;
        }

        var code = LevelCode.Encode(Editor.Draft.ToTable());
        Services.Clipboard.SetText(code);
        message = UiText.LevelCodeCopied(Lang, code.Length);
    });

    public bool OnKey(Key key)
    {
        Move? move = key switch
        {
            Key.Right => Move.Right,
            Key.Left => Move.Left,
            Key.Up => Move.Up,
            Key.Down => Move.Down,
            _ => null,
        };
        if (move is { } m)
        {
            Act(() => Editor.MoveCursor(m));
            return true;
        }

        if (key == Key.Erase && entry.Length > 0)
        {
            entry = entry[..^1];
            ShowCell();
            return true;
        }

        // Enter applies what was typed; with nothing typed it presses the focused button.
        if (key != Key.Press || entry.Length == 0)
        {
            return false;
        }

        var text = entry;
        Act(() =>
        {
            if (!TypedCell.TryParse(text, out var cell))
            {
                message = UiText.NotACell(Lang, text);
            }
            else if (!Editor.Enter(cell) && cell.Kind == CellKind.Teleport)
            {
                message = UiText.NoTeleportLeft(Lang);
            }
        });
        return true;
    }

    public void OnText(char typed)
    {
        if (name_dialog.Node.IsVisible)
        {
            return;
        }

        if (entry.Length < MaxTyped && !char.IsControl(typed))
        {
            entry += typed;
            message = null;
            ShowCell();
        }
    }

    protected override void OnFirstFrame()
    {
        // Until the first action, the cell's line says what may be typed.
        message = UiText.TypeCellHint(Lang);
        workshop.Follow(Services.Clock.Seconds);
        Show();
    }

    protected override void OnFrame()
    {
        workshop.Follow(Services.Clock.Seconds);
        workshop.Proof.Slice(Services.Clock.Seconds);
        workshop.ProveBetweenFrames(Services.Idle, () => Services.Clock.Seconds);
        Show();
    }

    /// <summary>Runs an action of the player: what was typed and the last message give way to it.</summary>
    private void Act(Action action)
    {
        entry = "";
        message = null;
        action();
        workshop.Follow(Services.Clock.Seconds);
        Show();
    }

    private void Show()
    {
        var lang = Lang;
        var verdict = workshop.Proof.Verdict;
        verdict_text.Text = UiText.Verdict(lang, verdict.Kind, verdict.Route.Count, Editor.Report.Problems.Count, workshop.WonInPlay);
        size_text.Text = UiText.BoardSize(Editor.Draft.Rows, Editor.Draft.Columns);
        undo_button.Interactable = Editor.CanUndo;
        redo_button.Interactable = Editor.CanRedo;
        ShowCell();
    }

    private void ShowCell()
    {
        var lang = Lang;
        if (entry.Length > 0)
        {
            cell_text.Text = UiText.Typing(lang, entry);
            return;
        }

        var (column, row) = Editor.Cursor;
        var code = Editor.Draft.CodeAt(column, row);
        var shown = code switch
        {
            TileRules.Hole => UiText.Hole(lang),
            TileRules.Start => UiText.Start(lang) + " " + UiText.Number(Editor.Draft.ValueAt(column, row)),
            _ => test.TileLabel(code, Editor.Draft.ValueAt(column, row), lang),
        };
        var problem = Editor.Report.At(column, row) is { } p ? UiText.Problem(lang, p, code) : null;
        cell_text.Text = message ?? UiText.CellLine(lang, shown, problem);
    }

    private Language Lang => Language.Spoken(Store, Log);
}
