namespace TallyPath.Game.Endless;

/// <summary>
/// The letters and digits of every code the game makes: Crockford's base 32, read forgivingly
/// (case, blanks and dashes do not matter; O, I and L read as 0, 1 and 1).
/// </summary>
public static class CodeAlphabet
{
    public const string Digits = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>The characters of a typed code that count: no blanks or dashes, upper case.</summary>
    public static List<char> Significant(string? text) =>
        [.. (text ?? "").Where(c => c is not (' ' or '-' or '\t' or '\r' or '\n')).Select(char.ToUpperInvariant)];

    /// <summary>The value of one upper-case character, or -1 when it is no digit of a code.</summary>
    public static int DigitOf(char c) => Digits.IndexOf(c switch { 'O' => '0', 'I' or 'L' => '1', _ => c }, StringComparison.Ordinal);
}
