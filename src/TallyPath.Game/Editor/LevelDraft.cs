using TallyPath.Game.Levels;

namespace TallyPath.Game.Editor;

/// <summary>
/// A level as the editor holds it, never changed in place: every edit makes a new draft, so the
/// undo history is a list of drafts. Cells are indexed as on the board, row 0 at the bottom.
/// </summary>
public sealed class LevelDraft : IEquatable<LevelDraft>
{
    public const int MinSide = 2;
    public const int MaxSide = 9;

    private const string Filler = "+";
    private const int FillerValue = 1;

    private readonly string[] codes;
    private readonly int[] values;

    private LevelDraft(int rows, int columns, string[] codes, int[] values)
    {
        Rows = rows;
        Columns = columns;
        this.codes = codes;
        this.values = values;
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>A board of "+1" with the start (0 points) in one corner and a finish it can meet in the other.</summary>
    public static LevelDraft Blank(int rows, int columns)
    {
        CheckSize(rows, columns);
        var codes = Enumerable.Repeat(Filler, rows * columns).ToArray();
        var values = Enumerable.Repeat(FillerValue, rows * columns).ToArray();
        codes[0] = CellKinds.Code(CellKind.Start);
        values[0] = 0;
        codes[^1] = CellKinds.Code(CellKind.Equal);
        values[^1] = rows + columns - 3;
        return new LevelDraft(rows, columns, codes, values);
    }

    public static LevelDraft From(LevelTable level)
    {
        ArgumentNullException.ThrowIfNull(level);
        CheckSize(level.Rows, level.Columns);
        return new LevelDraft(level.Rows, level.Columns, [.. level.Codes], [.. level.Values]);
    }

    public string CodeAt(int column, int row) => codes[Index(column, row)];

    public int ValueAt(int column, int row) => values[Index(column, row)];

    public LevelDraft With(int column, int row, string code, int value)
    {
        var index = Index(column, row);
        if (codes[index] == code && values[index] == value)
        {
            return this;
        }

        string[] newCodes = [.. codes];
        int[] newValues = [.. values];
        newCodes[index] = code;
        newValues[index] = value;
        return new LevelDraft(Rows, Columns, newCodes, newValues);
    }

    /// <summary>The same cells where they still fit, new ones "+1".</summary>
    public LevelDraft Resized(int rows, int columns)
    {
        CheckSize(rows, columns);
        var newCodes = new string[rows * columns];
        var newValues = new int[rows * columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var kept = row < Rows && column < Columns;
                newCodes[row * columns + column] = kept ? CodeAt(column, row) : Filler;
                newValues[row * columns + column] = kept ? ValueAt(column, row) : FillerValue;
            }
        }

        return new LevelDraft(rows, columns, newCodes, newValues);
    }

    public LevelTable ToTable() => new(Rows, Columns, [.. codes], [.. values]);

    /// <summary>The same cells; the editor's history and its marks still tell drafts apart by reference.</summary>
    public bool Equals(LevelDraft? other) =>
        other is not null && other.Rows == Rows && other.Columns == Columns && other.codes.AsSpan().SequenceEqual(codes) && other.values.AsSpan().SequenceEqual(values);

    public override bool Equals(object? obj) => Equals(obj as LevelDraft);

    public override int GetHashCode() => HashCode.Combine(Rows, Columns, codes.Length > 0 ? codes[^1] : "", values.Length > 0 ? values[0] : 0);

    public static bool IsSize(int rows, int columns) => rows is >= MinSide and <= MaxSide && columns is >= MinSide and <= MaxSide;

    private static void CheckSize(int rows, int columns)
    {
        if (!IsSize(rows, columns))
        {
            throw new ArgumentOutOfRangeException(nameof(rows), $"a level has {MinSide} to {MaxSide} rows and columns, not {rows} × {columns}");
        }
    }

    private int Index(int column, int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(column);
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(column, Columns);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, Rows);
        return row * Columns + column;
    }
}
