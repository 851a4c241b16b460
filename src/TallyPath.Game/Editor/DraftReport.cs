using System.Globalization;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Editor;

/// <summary>What keeps a draft from being a playable level: the problem of each cell that breaks a rule, and a missing start or finish.</summary>
public sealed class DraftReport
{
    private readonly Dictionary<(int Column, int Row), CellProblem> problems;

    private DraftReport(Dictionary<(int Column, int Row), CellProblem> problems, bool noStart, bool noFinish)
    {
        this.problems = problems;
        NoStart = noStart;
        NoFinish = noFinish;
    }

    public bool NoStart { get; }

    public bool NoFinish { get; }

    /// <summary>Cells that break a rule, each with its reason.</summary>
    public IReadOnlyDictionary<(int Column, int Row), CellProblem> Problems => problems;

    public bool Playable => problems.Count == 0 && !NoStart && !NoFinish;

    /// <summary>The verdict a draft gets without a search: what is missing, or that it breaks a rule; null for a playable one.</summary>
    public VerdictKind? Unplayable => NoStart ? VerdictKind.NoStart : NoFinish ? VerdictKind.NoFinish : Playable ? null : VerdictKind.Broken;

    public CellProblem? At(int column, int row) => problems.TryGetValue((column, row), out var problem) ? problem : null;

    /// <summary>
    /// Checks every cell, row by row from row 0: a value in its kind's range, the first start and
    /// finish only (later ones are flagged), and each teleport number with one entry and one exit.
    /// </summary>
    public static DraftReport Check(LevelDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var problems = new Dictionary<(int Column, int Row), CellProblem>();
        bool start = false, finish = false;
        var entries = new (int Column, int Row)?[TileRules.TeleportSlots];
        var exits = new (int Column, int Row)?[TileRules.TeleportSlots];
        for (var row = 0; row < draft.Rows; row++)
        {
            for (var column = 0; column < draft.Columns; column++)
            {
                var code = draft.CodeAt(column, row);
                var secondStart = code == TileRules.Start && !Claim(ref start);
                var secondFinish = Tile.Parse(code).IsFinish && !Claim(ref finish);
                if (!CellRanges.Allows(code, draft.ValueAt(column, row)) || !Known(code))
                {
                    problems[(column, row)] = CellProblem.OutOfRange;
                }
                else if (secondStart || secondFinish)
                {
                    problems[(column, row)] = secondStart ? CellProblem.SecondStart : CellProblem.SecondFinish;
                }
                else if (CellKinds.Of(code) == CellKind.Teleport)
                {
                    var tile = Tile.Parse(code);
                    var ends = tile.IsEntry ? entries : exits;
                    var number = tile.TeleportNumber!.Value;
                    if (ends[number] is not null)
                    {
                        problems[(column, row)] = CellProblem.TeleportTwice;
                    }
                    else
                    {
                        ends[number] = (column, row);
                    }
                }
            }
        }

        for (var number = 0; number < TileRules.TeleportSlots; number++)
        {
            if (entries[number] is { } entry && exits[number] is null)
            {
                problems[entry] = CellProblem.NoExit;
            }

            if (exits[number] is { } exit && entries[number] is null)
            {
                problems[exit] = CellProblem.NoEntry;
            }
        }

        return new DraftReport(problems, !start, !finish);
    }

    /// <summary>The codes the editor makes: the palette's, and teleports "ti_N" / "to_N" with N from 0 to 11.</summary>
    /// <summary>Whether the editor makes <paramref name="code"/>: the palette's, and teleports "ti_N" / "to_N" with N from 0 to 11.</summary>
    public static bool IsEditorCode(string code) => Known(code);

    private static bool Known(string code) =>
        CellKinds.Of(code) is { } kind && (kind == CellKind.Teleport ? TeleportCode(code) : CellKinds.Code(kind) == code);

    private static bool TeleportCode(string code)
    {
        var pieces = code.Split('_');
        return pieces.Length == 2 && pieces[0] is "ti" or "to" && int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && number < TileRules.TeleportSlots && pieces[1] == number.ToString(CultureInfo.InvariantCulture);
    }

    private static bool Claim(ref bool taken)
    {
        var first = !taken;
        taken = true;
        return first;
    }
}
