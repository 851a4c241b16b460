using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Editor;

/// <summary>The tile code of each palette kind, the kind of a code, and the number a kind starts with.</summary>
public static class CellKinds
{
    public static readonly IReadOnlyList<CellKind> All = Enum.GetValues<CellKind>();

    /// <summary>The code of a kind; a teleport's code carries its number, which the editor chooses.</summary>
    public static string Code(CellKind kind) => kind switch
    {
        CellKind.Add => "+",
        CellKind.Subtract => "-",
        CellKind.Multiply => "*",
        CellKind.Divide => "/",
        CellKind.Equal => "=",
        CellKind.Less => "<",
        CellKind.Greater => ">",
        CellKind.Even => "even",
        CellKind.Odd => "odd",
        CellKind.Hole => TileRules.Hole,
        CellKind.Start => TileRules.Start,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), "a teleport's code depends on its partner"),
    };

    public static CellKind? Of(string code) => Tile.Parse(code).Kind == TileKind.Teleport
        ? CellKind.Teleport
        : All.Where(k => k != CellKind.Teleport).Cast<CellKind?>().FirstOrDefault(k => Code(k!.Value) == code);

    /// <summary>Whether the player sets the kind's number; the others carry one no rule reads.</summary>
    public static bool HasNumber(CellKind kind) => kind is not (CellKind.Even or CellKind.Odd or CellKind.Hole or CellKind.Teleport);

    /// <summary>The number a cell keeps when it changes kind: its own when the new kind allows it, else a plain one.</summary>
    public static int NumberFor(CellKind kind, string code, int current)
    {
        if (!HasNumber(kind))
        {
            return 0;
        }

        return CellRanges.Allows(Code(kind), current) && HasNumber(Of(code) ?? CellKind.Hole) ? current : kind switch
        {
            CellKind.Divide => CellRanges.Divisors[0],
            CellKind.Start => 0,
            CellKind.Equal or CellKind.Less or CellKind.Greater => 10,
            _ => 1,
        };
    }
}
