namespace TallyPath.Game.Endless;

/// <summary>
/// The seed and settings of a generated level as eight letters and digits ("7KQD-2M9X"): 35 bits
/// of level and a 5-bit check, in Crockford's base 32, so a mistyped code is caught rather than
/// opening some other level. Typing is forgiving: case, blanks and dashes do not matter, and O,
/// I and L read as 0, 1 and 1.
/// </summary>
public readonly record struct ShareCode(uint Seed, EndlessSettings Settings)
{
    public const int SeedBits = 30;
    public const int Length = 8;

    private const int PayloadBits = SeedBits + 5;
    private const ulong PayloadMask = (1UL << PayloadBits) - 1;

    /// <summary>An odd multiplier, which mixes the payload's bits so neighbouring seeds get unlike codes, and its inverse modulo 2^35.</summary>
    private const ulong Mix = 0x5DEECE66DUL;
    private static readonly ulong Unmix = Inverse(Mix);

    public static ShareCode Create(uint seed, EndlessSettings settings)
    {
        if (seed >> SeedBits != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seed), $"a seed has {SeedBits} bits");
        }

        return settings.IsValid ? new ShareCode(seed, settings) : throw new ArgumentOutOfRangeException(nameof(settings));
    }

    public override string ToString()
    {
        var payload = ((ulong)Seed << 5) | ((ulong)(Settings.Difficulty - 1) << 2) | (ulong)Settings.Size;
        var bits = (((payload * Mix) & PayloadMask) << 5) | Check(payload);
        var text = new char[Length + 1];
        for (int i = Length - 1, at = Length; i >= 0; i--, bits >>= 5)
        {
            text[at--] = CodeAlphabet.Digits[(int)(bits & 31)];
            if (i == Length / 2)
            {
                text[at--] = '-';
            }
        }

        return new string(text);
    }

    public static bool TryParse(string? text, out ShareCode code, out ShareCodeError error)
    {
        code = default;
        var digits = CodeAlphabet.Significant(text);
        error = digits.Count == 0 ? ShareCodeError.Empty : digits.Count != Length ? ShareCodeError.WrongLength : ShareCodeError.None;
        if (error != ShareCodeError.None)
        {
            return false;
        }

        var bits = 0UL;
        foreach (var c in digits)
        {
            var digit = CodeAlphabet.DigitOf(c);
            if (digit < 0)
            {
                error = ShareCodeError.BadCharacter;
                return false;
            }

            bits = (bits << 5) | (uint)digit;
        }

        var payload = ((bits >> 5) * Unmix) & PayloadMask;
        var settings = new EndlessSettings((EndlessSize)(int)(payload & 3), (int)((payload >> 2) & 7) + 1);
        if ((bits & 31) != Check(payload) || !settings.IsValid)
        {
            error = ShareCodeError.NotACode;
            return false;
        }

        code = new ShareCode((uint)(payload >> 5), settings);
        return true;
    }

    private static ulong Inverse(ulong odd)
    {
        // Newton's iteration doubles the correct low bits each round: 3, 6, 12, 24, 48.
        var inverse = odd;
        for (var i = 0; i < 5; i++)
        {
            inverse *= 2 - (odd * inverse);
        }

        return inverse & PayloadMask;
    }

    /// <summary>Five bits that depend on every bit of the payload, so nearly every typing slip changes them.</summary>
    private static ulong Check(ulong payload)
    {
        var h = (payload + 0x2545F4914F6CDD1DUL) * 0x9E3779B97F4A7C15UL;
        h ^= h >> 32;
        return (h * 0xBF58476D1CE4E5B9UL) >> 59;
    }
}
