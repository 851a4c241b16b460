using System.Globalization;

namespace TallyPath.Game.Rules;

/// <summary>
/// Where a level's start, finish and teleports are. The grid is read once, row by row from row 0,
/// and a later match overwrites an earlier one, exactly as the board's set-up reads it.
/// </summary>
public sealed class SpecialCells
{
    private readonly (int Column, int Row)?[] entries;
    private readonly (int Column, int Row)?[] exits;

    private SpecialCells((int Column, int Row)? start, (int Column, int Row)? finish, (int Column, int Row)?[] entries, (int Column, int Row)?[] exits)
    {
        Start = start;
        Finish = finish;
        this.entries = entries;
        this.exits = exits;
    }

    public (int Column, int Row)? Start { get; }

    public (int Column, int Row)? Finish { get; }

    /// <summary>The entry cell of each teleport number (0 to 11); null where the level has none.</summary>
    public IReadOnlyList<(int Column, int Row)?> Entries => entries;

    /// <summary>The exit cell of each teleport number; null where the level has none.</summary>
    public IReadOnlyList<(int Column, int Row)?> Exits => exits;

    /// <summary>Finds the special cells of an operator grid indexed [row, column].</summary>
    /// <exception cref="ArgumentException">A teleport code has no number, or one outside 0 to 11.</exception>
    public static SpecialCells Find(string[,] codes)
    {
        ArgumentNullException.ThrowIfNull(codes);
        (int Column, int Row)? start = null, finish = null;
        var entries = new (int Column, int Row)?[TileRules.TeleportSlots];
        var exits = new (int Column, int Row)?[TileRules.TeleportSlots];
        for (var row = 0; row < codes.GetLength(0); row++)
        {
            for (var column = 0; column < codes.GetLength(1); column++)
            {
                var tile = Tile.Parse(codes[row, column] ?? throw new ArgumentException("every cell needs a code", nameof(codes)));
                if (tile.IsStart)
                {
                    start = (column, row);
                }

                if (tile.IsFinish)
                {
                    finish = (column, row);
                }

                // A code holding both an entry and an exit fills both lists.
                if (tile.HoldsEntry)
                {
                    entries[Slot(tile)] = (column, row);
                }

                if (tile.HoldsExit)
                {
                    exits[Slot(tile)] = (column, row);
                }
            }
        }

        return new SpecialCells(start, finish, entries, exits);
    }

    /// <summary>The teleport number whose entry is the cell: the first slot that holds it, 0 when none does.</summary>
    public int TeleportAt(int column, int row)
    {
        for (var slot = 0; slot < entries.Length; slot++)
        {
            if (entries[slot] is var (c, r) && c == column && r == row)
            {
                return slot;
            }
        }

        return 0;
    }

    /// <summary>Where an entry cell sends the marker: the exit of its number, or null when the level has no such exit and the entry is a plain tile.</summary>
    public (int Column, int Row)? ExitFrom(int column, int row) => exits[TeleportAt(column, row)];

    private static int Slot(Tile tile) => tile.TeleportNumber switch
    {
        null => throw new ArgumentException($"\"{tile.Code}\" has no teleport number", nameof(tile)),
        >= 0 and < TileRules.TeleportSlots and var number => number,
        var number => throw new ArgumentException(
            string.Create(CultureInfo.InvariantCulture, $"teleport number {number} of \"{tile.Code}\" is outside 0 to {TileRules.TeleportSlots - 1}"),
            nameof(tile)),
    };
}
