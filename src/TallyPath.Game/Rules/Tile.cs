using System.Globalization;

namespace TallyPath.Game.Rules;

/// <summary>
/// A tile code read once, when a level is read: its family, the finish condition it sets, and for
/// a teleport whether it is an entry, an exit (a code may hold both) and its number. The rules,
/// the labels, the sprites and the generators work on this value, never on the code again.
/// </summary>
public readonly record struct Tile
{
    private Tile(string code)
    {
        Code = code;

        // "ti" anywhere makes an entry, else "to" anywhere an exit; a teleport's number is the code's second "_" piece.
        HoldsEntry = code.Contains("ti", StringComparison.Ordinal);
        HoldsExit = code.Contains("to", StringComparison.Ordinal);
        Condition = code switch
        {
            "=" => FinishCondition.Equal,
            "<" => FinishCondition.Less,
            ">" => FinishCondition.Greater,
            "even" => FinishCondition.Even,
            "odd" => FinishCondition.Odd,
            _ when TileRules.FinishCodes.Contains(code) => FinishCondition.Any,
            _ => FinishCondition.None,
        };
        Kind = code switch
        {
            _ when HoldsEntry || HoldsExit => TileKind.Teleport,
            "+" => TileKind.Add,
            "-" => TileKind.Subtract,
            "*" => TileKind.Multiply,
            "/" => TileKind.Divide,
            _ when Condition is not (FinishCondition.None or FinishCondition.Any) => TileKind.Finish,
            _ => TileKind.Plain,
        };
        var pieces = code.Split('_');
        TeleportLabel = Kind == TileKind.Teleport && pieces.Length > 1 ? pieces[1] : null;
        TeleportNumber = int.TryParse(TeleportLabel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null;
    }

    /// <summary>The code as the level states it.</summary>
    public string Code { get; }

    public TileKind Kind { get; }

    /// <summary>The condition a finish tile sets; <see cref="FinishCondition.None"/> for every other tile.</summary>
    public FinishCondition Condition { get; }

    public bool IsStart => Code == TileRules.Start;

    public bool IsHole => Code == TileRules.Hole;

    public bool IsFinish => Condition != FinishCondition.None;

    /// <summary>A teleport entry: entering it sends the marker to its number's exit.</summary>
    public bool IsEntry => HoldsEntry;

    /// <summary>A teleport exit, unless the code is an entry as well.</summary>
    public bool IsExit => HoldsExit && !HoldsEntry;

    /// <summary>The code holds an entry ("ti"), whatever else it holds.</summary>
    public bool HoldsEntry { get; }

    /// <summary>The code holds an exit ("to"), whatever else it holds.</summary>
    public bool HoldsExit { get; }

    /// <summary>The code folded as the board reads it: "ti" for an entry, "to" for an exit, else the code itself.</summary>
    public string Folded => IsEntry ? "ti" : IsExit ? "to" : Code;

    /// <summary>A teleport's number as written, e.g. "1" of "ti_1"; null for other tiles and a teleport without one.</summary>
    public string? TeleportLabel { get; }

    /// <summary>That number read as a decimal integer; null where it is not one.</summary>
    public int? TeleportNumber { get; }

    public static Tile Parse(string code) => new(code ?? throw new ArgumentNullException(nameof(code)));

    /// <summary>The codes of teleport <paramref name="number"/>'s entry and exit.</summary>
    public static (string Entry, string Exit) TeleportCodes(int number) =>
        (string.Create(CultureInfo.InvariantCulture, $"ti_{number}"), string.Create(CultureInfo.InvariantCulture, $"to_{number}"));
}
