using System.Numerics;
using TallyPath.Game.Codes;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Editor;

/// <summary>
/// A whole level as a versioned code (<see cref="CodeVersion.MadeLevel"/>): after the version, one
/// digit each for the rows and the columns, then every cell as one symbol of the table below (its
/// code and value together), all cells one base-32 number of the length the size calls for, and the
/// check of every code. Only values the built-in levels use have symbols, so any level the editor
/// lets a player share has a code; a 9 × 9 level takes 164 letters and digits, 196 characters with
/// its dashes.
/// </summary>
public static class LevelCode
{
    /// <summary>Every (code, value) a cell may hold, in a fixed order: a symbol is an index here.</summary>
    private static readonly (string Code, int Value)[] Symbols = [.. BuildSymbols()];
    private static readonly Dictionary<(string Code, int Value), int> SymbolOf = Symbols.Select((s, i) => (s, i)).ToDictionary(p => p.s, p => p.i);

    /// <summary>The code of a level that breaks no rule.</summary>
    public static string Encode(LevelTable level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!DraftReport.Check(LevelDraft.From(level)).Playable)
        {
            throw new ArgumentException("only a level that breaks no rule has a code", nameof(level));
        }

        var cells = BigInteger.Zero;
        for (var i = 0; i < level.Codes.Length; i++)
        {
            cells = cells * Symbols.Length + SymbolOf[(level.Codes[i], level.Values[i])];
        }

        var digits = new int[2 + DigitsFor(level.Codes.Length)];
        digits[0] = level.Rows - LevelDraft.MinSide;
        digits[1] = level.Columns - LevelDraft.MinSide;
        for (var i = digits.Length - 1; i >= 2; i--, cells >>= 5)
        {
            digits[i] = (int)(cells & 31);
        }

        return CodeText.Write(CodeVersion.MadeLevel, digits);
    }

    /// <summary>Reads a code typed or pasted, as forgivingly as every code of the game; the level still needs its proof.</summary>
    public static bool TryDecode(string? text, out LevelTable level, out LevelCodeError error)
    {
        level = null!;
        if (!CodeText.TryDigits(text, out var digits, out var typing))
        {
            error = typing == ShareCodeError.BadCharacter ? LevelCodeError.BadCharacter : LevelCodeError.Damaged;
            return false;
        }

        if (!CodeText.TryRead(digits, out var version, out var payload))
        {
            error = LevelCodeError.Damaged;
            return false;
        }

        if (version != CodeVersion.MadeLevel)
        {
            error = LevelCodeError.UnknownVersion;
            return false;
        }

        error = LevelCodeError.Damaged;
        int rows = payload.ElementAtOrDefault(0) + LevelDraft.MinSide, columns = payload.ElementAtOrDefault(1) + LevelDraft.MinSide;
        if (payload.Length < 2 || !LevelDraft.IsSize(rows, columns) || payload.Length != 2 + DigitsFor(rows * columns))
        {
            return false;
        }

        var cells = payload.Skip(2).Aggregate(BigInteger.Zero, (n, digit) => (n << 5) | digit);
        if (cells >= BigInteger.Pow(Symbols.Length, rows * columns))
        {
            return false;
        }

        var codes = new string[rows * columns];
        var values = new int[rows * columns];
        for (var i = codes.Length - 1; i >= 0; i--)
        {
            cells = BigInteger.DivRem(cells, Symbols.Length, out var symbol);
            (codes[i], values[i]) = Symbols[(int)symbol];
        }

        level = new LevelTable(rows, columns, codes, values);
        error = DraftReport.Check(LevelDraft.From(level)).Playable ? LevelCodeError.None : LevelCodeError.BreaksRules;
        return error == LevelCodeError.None;
    }

    /// <summary>Base-32 digits enough for any <paramref name="cells"/> symbols.</summary>
    private static int DigitsFor(int cells) => (int)((BigInteger.Pow(Symbols.Length, cells) - 1).GetBitLength() + 4) / 5;

    private static IEnumerable<(string, int)> BuildSymbols()
    {
        IEnumerable<(string, int)> Span(string code) =>
            CellRanges.Span(code) is var (lowest, highest) ? Enumerable.Range(lowest, highest - lowest + 1).Select(v => (code, v)) : [];

        var teleports = Enumerable.Range(0, TileRules.TeleportSlots).SelectMany(n => new[] { $"ti_{n}", $"to_{n}" });
        return new[] { TileRules.Start, "+", "-", "*", "=", "<", ">", "even", "odd", TileRules.Hole }.Concat(teleports).SelectMany(Span)
            .Concat(CellRanges.Divisors.Select(v => ("/", v)));
    }
}
