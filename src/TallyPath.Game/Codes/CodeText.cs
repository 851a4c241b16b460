namespace TallyPath.Game.Codes;

/// <summary>
/// The written form every versioned code shares: its version character, the digits of its kind
/// and two check characters over both, in Crockford's base 32, in groups of five joined by dashes
/// ("1ABCD-EFGHJ"). Typing is forgiving: case, blanks and dashes do not matter, and O, I and L read
/// as 0, 1 and 1. Ten check bits catch all but one typing slip in a thousand. Eight characters are
/// the unversioned first form (<see cref="CodeVersion.EndlessUnversioned"/>), so no versioned code
/// has eight.
/// </summary>
public static class CodeText
{
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    public const int UnversionedLength = 8;
    public const int CheckDigits = 2;

    private const int GroupLength = 5;

    /// <summary>The code of <paramref name="version"/> holding <paramref name="digits"/> (each 0 to 31).</summary>
    public static string Write(CodeVersion version, IReadOnlyList<int> digits)
    {
        if (version is <= CodeVersion.EndlessUnversioned or > (CodeVersion)31)
        {
            throw new ArgumentOutOfRangeException(nameof(version));
        }

        List<int> all = [(int)version, .. digits];
        if (all.Exists(d => d is < 0 or > 31) || all.Count + CheckDigits == UnversionedLength)
        {
            throw new ArgumentOutOfRangeException(nameof(digits));
        }

        var check = Check(all);
        all.Add(check >> 5);
        all.Add(check & 31);
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < all.Count; i++)
        {
            if (i > 0 && i % GroupLength == 0)
            {
                text.Append('-');
            }

            text.Append(Alphabet[all[i]]);
        }

        return text.ToString();
    }

    /// <summary>The base-32 digits of a typed text, or why it has none: empty, or a character outside the alphabet.</summary>
    public static bool TryDigits(string? text, out int[] digits, out ShareCodeError error)
    {
        var typed = (text ?? "").Where(c => c is not (' ' or '-' or '\t')).Select(char.ToUpperInvariant).ToList();
        digits = [.. typed.Select(c => Alphabet.IndexOf(c switch { 'O' => '0', 'I' or 'L' => '1', _ => c }, StringComparison.Ordinal))];
        error = typed.Count == 0 ? ShareCodeError.Empty : digits.Contains(-1) ? ShareCodeError.BadCharacter : ShareCodeError.None;
        return error == ShareCodeError.None;
    }

    /// <summary>
    /// Reads the digits of a versioned code: its version and its kind's digits, when its check
    /// holds. Says nothing of whether this game knows the version; the kind's reader decides.
    /// </summary>
    public static bool TryRead(IReadOnlyList<int> digits, out CodeVersion version, out int[] payload)
    {
        version = default;
        payload = [];
        if (digits.Count <= CheckDigits + 1 || digits.Count == UnversionedLength)
        {
            return false;
        }

        var body = digits.Take(digits.Count - CheckDigits).ToList();
        var check = Check(body);
        if (digits[^2] != check >> 5 || digits[^1] != (check & 31) || body[0] == 0)
        {
            return false;
        }

        version = (CodeVersion)body[0];
        payload = [.. body.Skip(1)];
        return true;
    }

    /// <summary>Ten bits that depend on every digit and its place, so nearly every slip or swap changes them.</summary>
    private static int Check(IReadOnlyList<int> digits)
    {
        var h = 0x2545F4914F6CDD1DUL;
        foreach (var digit in digits)
        {
            h = (h ^ (uint)digit) * 0x9E3779B97F4A7C15UL;
            h ^= h >> 29;
        }

        return (int)((h * 0xBF58476D1CE4E5B9UL) >> 54);
    }
}
