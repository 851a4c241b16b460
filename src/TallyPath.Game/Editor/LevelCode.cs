using System.Numerics;
using System.Text;
using TallyPath.Game.Endless;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Editor;

/// <summary>
/// A whole level as letters and digits: the format version, then one base-32 number holding every
/// cell (its code and value as one symbol of the table below), the size and a 20-bit check. A 9 × 9
/// level takes at most 172 characters. Only values the built-in levels use have symbols, so any
/// level the editor lets a player share has a code, and a code's level has those values.
/// </summary>
public static class LevelCode
{
    /// <summary>
    /// The first character of a code names its format. The generated levels' eight-character codes
    /// carry no version of their own and are told apart by their length.
    /// </summary>
    public const int Version = 1;

    private const int SizeBits = 6;
    private const int CheckBits = 20;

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

        var size = (level.Rows - LevelDraft.MinSide) * 8 + level.Columns - LevelDraft.MinSide;
        var payload = (cells << SizeBits) | size;
        var number = (payload << CheckBits) | Check(payload);
        var text = new StringBuilder();
        while (number > 0)
        {
            text.Insert(0, CodeAlphabet.Digits[(int)(number & 31)]);
            number >>= 5;
        }

        return CodeAlphabet.Digits[Version] + text.ToString();
    }

    /// <summary>Reads a code typed or pasted, as forgivingly as the generated levels' codes; the level still needs its proof.</summary>
    public static bool TryDecode(string? text, out LevelTable level, out LevelCodeError error)
    {
        level = null!;
        var digits = CodeAlphabet.Significant(text);
        if (digits.Any(c => CodeAlphabet.DigitOf(c) < 0))
        {
            error = LevelCodeError.BadCharacter;
            return false;
        }

        if (digits.Count == 0 || CodeAlphabet.DigitOf(digits[0]) != Version)
        {
            error = digits.Count == 0 ? LevelCodeError.Damaged : LevelCodeError.UnknownVersion;
            return false;
        }

        var number = BigInteger.Zero;
        foreach (var c in digits.Skip(1))
        {
            number = (number << 5) | CodeAlphabet.DigitOf(c);
        }

        var payload = number >> CheckBits;
        var size = (int)(payload & ((1 << SizeBits) - 1));
        int rows = size / 8 + LevelDraft.MinSide, columns = size % 8 + LevelDraft.MinSide;
        var cells = payload >> SizeBits;
        error = LevelCodeError.Damaged;
        if ((number & ((1 << CheckBits) - 1)) != Check(payload) || !LevelDraft.IsSize(rows, columns) || cells >= BigInteger.Pow(Symbols.Length, rows * columns))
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

    private static IEnumerable<(string, int)> BuildSymbols()
    {
        IEnumerable<(string, int)> Span(string code) =>
            CellRanges.Span(code) is var (lowest, highest) ? Enumerable.Range(lowest, highest - lowest + 1).Select(v => (code, v)) : [];

        var teleports = Enumerable.Range(0, TileRules.TeleportSlots).SelectMany(n => new[] { $"ti_{n}", $"to_{n}" });
        return new[] { TileRules.Start, "+", "-", "*", "=", "<", ">", "even", "odd", TileRules.Hole }.Concat(teleports).SelectMany(Span)
            .Concat(CellRanges.Divisors.Select(v => ("/", v)));
    }

    /// <summary>Bits that depend on every bit of the payload, so nearly every slip or cut changes them.</summary>
    private static BigInteger Check(BigInteger payload)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var b in payload.ToByteArray())
        {
            h = (h ^ b) * 0x100000001B3UL;
        }

        h ^= h >> 29;
        h *= 0xBF58476D1CE4E5B9UL;
        return h >> (64 - CheckBits);
    }
}
