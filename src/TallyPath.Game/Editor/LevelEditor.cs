using System.Globalization;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Editor;

/// <summary>
/// The editor's model: the draft, a cursor on it, and undo and redo over whole drafts. Every edit
/// that changes the draft is one step of the history and moves <see cref="Version"/>, which is
/// what the proof follows. Teleports are numbered here: placing one puts the missing end of a
/// half-placed pair, or else the entry of the lowest number not in use.
/// </summary>
public sealed class LevelEditor
{
    /// <summary>Drafts kept for undo; older steps are forgotten.</summary>
    public const int HistoryLength = 200;

    private readonly List<LevelDraft> undo = [];
    private readonly List<LevelDraft> redo = [];

    public LevelEditor(LevelDraft draft)
    {
        Draft = draft ?? throw new ArgumentNullException(nameof(draft));
        Report = DraftReport.Check(draft);
    }

    public LevelDraft Draft { get; private set; }

    public DraftReport Report { get; private set; }

    /// <summary>Moves with every change of the draft, undo and redo included.</summary>
    public int Version { get; private set; }

    public (int Column, int Row) Cursor { get; private set; }

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public CellKind? KindAtCursor => CellKinds.Of(Draft.CodeAt(Cursor.Column, Cursor.Row));

    public void MoveCursor(Move move)
    {
        if (MoveRules.Target(Draft.Columns, Draft.Rows, Cursor.Column, Cursor.Row, move) is { } target)
        {
            Cursor = target;
        }
    }

    public void PutCursor(int column, int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(column);
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(column, Draft.Columns);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, Draft.Rows);
        Cursor = (column, row);
    }

    /// <summary>Gives the cursor's cell <paramref name="kind"/>, keeping its number where the kind allows it; false when no teleport number is left.</summary>
    public bool Place(CellKind kind) => Place(kind, null);

    /// <summary>Applies a typed cell to the cursor's cell: its kind, its number, or both.</summary>
    public bool Enter(TypedCell typed)
    {
        if (typed.Kind is { } kind)
        {
            return Place(kind, typed.Number);
        }

        return typed.Number is { } number && SetNumber(number);
    }

    /// <summary>Changes the cursor cell's number by <paramref name="delta"/>; divisors step through the allowed ones.</summary>
    public bool StepNumber(int delta)
    {
        var (column, row) = Cursor;
        if (KindAtCursor is not { } kind || !CellKinds.HasNumber(kind))
        {
            return false;
        }

        var value = Draft.ValueAt(column, row);
        if (kind == CellKind.Divide)
        {
            var divisors = CellRanges.Divisors;
            var at = divisors.ToList().IndexOf(value);
            var next = at < 0 ? divisors[0] : divisors[Math.Clamp(at + Math.Sign(delta), 0, divisors.Count - 1)];
            return SetNumber(next);
        }

        var span = CellRanges.Span(Draft.CodeAt(column, row))!.Value;
        return SetNumber(Math.Clamp(unchecked(value + delta), Math.Min(span.Lowest, value), Math.Max(span.Highest, value)));
    }

    public bool Resize(int rows, int columns)
    {
        if (!LevelDraft.IsSize(rows, columns))
        {
            return false;
        }

        var changed = Commit(Draft.Resized(rows, columns));
        Cursor = (Math.Min(Cursor.Column, columns - 1), Math.Min(Cursor.Row, rows - 1));
        return changed;
    }

    /// <summary>Starts over on another draft, as one undoable step.</summary>
    public bool Replace(LevelDraft draft)
    {
        var changed = Commit(draft ?? throw new ArgumentNullException(nameof(draft)));
        Cursor = (Math.Min(Cursor.Column, draft.Columns - 1), Math.Min(Cursor.Row, draft.Rows - 1));
        return changed;
    }

    public bool Undo() => Swap(undo, redo);

    public bool Redo() => Swap(redo, undo);

    private bool Place(CellKind kind, int? number)
    {
        var (column, row) = Cursor;
        var code = Draft.CodeAt(column, row);
        if (kind == CellKind.Teleport)
        {
            return TeleportCode() is { } teleport && Commit(Draft.With(column, row, teleport, 0));
        }

        var value = number ?? CellKinds.NumberFor(kind, code, Draft.ValueAt(column, row));
        return Commit(Draft.With(column, row, CellKinds.Code(kind), CellKinds.HasNumber(kind) ? value : 0));
    }

    private bool SetNumber(int number)
    {
        var (column, row) = Cursor;
        return KindAtCursor is { } kind && CellKinds.HasNumber(kind) && Commit(Draft.With(column, row, Draft.CodeAt(column, row), number));
    }

    /// <summary>The code a teleport placed on the cursor's cell gets, the cell's own code not counted; null when all numbers are taken.</summary>
    private string? TeleportCode()
    {
        var entries = new bool[TileRules.TeleportSlots];
        var exits = new bool[TileRules.TeleportSlots];
        for (var row = 0; row < Draft.Rows; row++)
        {
            for (var column = 0; column < Draft.Columns; column++)
            {
                var code = Draft.CodeAt(column, row);
                if ((column, row) != Cursor && CellKinds.Of(code) == CellKind.Teleport && Report.At(column, row) is not (CellProblem.OutOfRange or CellProblem.TeleportTwice))
                {
                    var tile = Tile.Parse(code);
                    (tile.IsEntry ? entries : exits)[tile.TeleportNumber!.Value] = true;
                }
            }
        }

        for (var number = 0; number < TileRules.TeleportSlots; number++)
        {
            if (entries[number] != exits[number])
            {
                return Teleport(entries[number] ? "to_" : "ti_", number);
            }
        }

        var free = Array.FindIndex(entries, taken => !taken);
        return free < 0 ? null : Teleport("ti_", free);
    }

    private static string Teleport(string end, int number) => end + number.ToString(CultureInfo.InvariantCulture);

    private bool Commit(LevelDraft next)
    {
        if (next.Equals(Draft))
        {
            return false;
        }

        undo.Add(Draft);
        if (undo.Count > HistoryLength)
        {
            undo.RemoveAt(0);
        }

        redo.Clear();
        Show(next);
        return true;
    }

    private bool Swap(List<LevelDraft> from, List<LevelDraft> to)
    {
        if (from.Count == 0)
        {
            return false;
        }

        to.Add(Draft);
        var draft = from[^1];
        from.RemoveAt(from.Count - 1);
        Show(draft);
        Cursor = (Math.Min(Cursor.Column, draft.Columns - 1), Math.Min(Cursor.Row, draft.Rows - 1));
        return true;
    }

    private void Show(LevelDraft draft)
    {
        Draft = draft;
        Report = DraftReport.Check(draft);
        Version++;
    }
}
