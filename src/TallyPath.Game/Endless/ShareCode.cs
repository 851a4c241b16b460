using TallyPath.Game.Codes;

namespace TallyPath.Game.Endless;

/// <summary>
/// The seed and settings of a generated level, and the version of the generator that makes it.
/// 35 bits of level, mixed so neighbouring seeds get unlike codes. A new code is written as
/// <see cref="CodeVersion.Endless"/> ("1ABCD-EFGHJ", <see cref="CodeText"/>); the first codes,
/// eight characters with a 5-bit check of their own ("7KQD-2M9X"), are still read and written
/// back as they were, and open the levels they always opened.
/// </summary>
public readonly record struct ShareCode(uint Seed, EndlessSettings Settings, CodeVersion Version)
{
    public const int SeedBits = 30;

    private const int PayloadBits = SeedBits + 5;
    private const int PayloadDigits = PayloadBits / 5;
    private const ulong PayloadMask = (1UL << PayloadBits) - 1;

    /// <summary>An odd multiplier, which mixes the payload's bits so neighbouring seeds get unlike codes, and its inverse modulo 2^35.</summary>
    private const ulong Mix = 0x5DEECE66DUL;
    private static readonly ulong Unmix = Inverse(Mix);

    /// <summary>Characters in a code of the current version, without its dash.</summary>
    public const int Length = 1 + PayloadDigits + CodeText.CheckDigits;

    /// <summary>A new code, of the current version.</summary>
    public static ShareCode Create(uint seed, EndlessSettings settings)
    {
        if (seed >> SeedBits != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seed), $"a seed has {SeedBits} bits");
        }

        return settings.IsValid ? new ShareCode(seed, settings, CodeVersion.Endless) : throw new ArgumentOutOfRangeException(nameof(settings));
    }

    public override string ToString()
    {
        var mixed = (Payload() * Mix) & PayloadMask;
        if (Version == CodeVersion.EndlessUnversioned)
        {
            return Unversioned.Write(mixed, Payload());
        }

        var digits = new int[PayloadDigits];
        for (var i = PayloadDigits - 1; i >= 0; i--, mixed >>= 5)
        {
            digits[i] = (int)(mixed & 31);
        }

        return CodeText.Write(Version, digits);
    }

    public static bool TryParse(string? text, out ShareCode code, out ShareCodeError error)
    {
        code = default;
        if (!CodeText.TryDigits(text, out var digits, out error))
        {
            return false;
        }

        ulong mixed;
        CodeVersion version;
        if (digits.Length == CodeText.UnversionedLength)
        {
            if (!Unversioned.TryRead(digits, out mixed))
            {
                error = ShareCodeError.NotACode;
                return false;
            }

            version = CodeVersion.EndlessUnversioned;
        }
        else if (!CodeText.TryRead(digits, out version, out var payload))
        {
            error = digits.Length == Length ? ShareCodeError.NotACode : ShareCodeError.WrongLength;
            return false;
        }
        else if (version != CodeVersion.Endless || payload.Length != PayloadDigits)
        {
            error = ShareCodeError.OtherKind;
            return false;
        }
        else
        {
            mixed = payload.Aggregate(0UL, (bits, digit) => (bits << 5) | (uint)digit);
        }

        var unmixed = (mixed * Unmix) & PayloadMask;
        var settings = new EndlessSettings((EndlessSize)(int)(unmixed & 3), (int)((unmixed >> 2) & 7) + 1);
        if (!settings.IsValid)
        {
            error = ShareCodeError.NotACode;
            return false;
        }

        code = new ShareCode((uint)(unmixed >> 5), settings, version);
        return true;
    }

    private ulong Payload() => ((ulong)Seed << 5) | ((ulong)(Settings.Difficulty - 1) << 2) | (ulong)Settings.Size;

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

    /// <summary>The first form: the mixed payload and a 5-bit check of the unmixed one, eight characters with a dash in the middle.</summary>
    private static class Unversioned
    {
        public static string Write(ulong mixed, ulong payload)
        {
            var bits = (mixed << 5) | Check(payload);
            var text = new char[CodeText.UnversionedLength + 1];
            for (int i = CodeText.UnversionedLength - 1, at = CodeText.UnversionedLength; i >= 0; i--, bits >>= 5)
            {
                text[at--] = CodeText.Alphabet[(int)(bits & 31)];
                if (i == CodeText.UnversionedLength / 2)
                {
                    text[at--] = '-';
                }
            }

            return new string(text);
        }

        public static bool TryRead(int[] digits, out ulong mixed)
        {
            var bits = digits.Aggregate(0UL, (all, digit) => (all << 5) | (uint)digit);
            mixed = bits >> 5;
            return (bits & 31) == Check((mixed * Unmix) & PayloadMask);
        }

        /// <summary>Five bits that depend on every bit of the payload, so nearly every typing slip changes them.</summary>
        private static ulong Check(ulong payload)
        {
            var h = (payload + 0x2545F4914F6CDD1DUL) * 0x9E3779B97F4A7C15UL;
            h ^= h >> 32;
            return (h * 0xBF58476D1CE4E5B9UL) >> 59;
        }
    }
}
