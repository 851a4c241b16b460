using System.Globalization;

namespace TallyPath.Engine.Input;

/// <summary>
/// What a text field keeps of typed or pasted text: no control characters, no format characters
/// (direction marks, joiners, which hide inside copied text), and no halves of a character beyond
/// the basic plane, which no field of the game shows.
/// </summary>
public static class TypedText
{
    public static bool Keeps(char character) =>
        !char.IsControl(character) && !char.IsSurrogate(character) && char.GetUnicodeCategory(character) != UnicodeCategory.Format;

    /// <summary>The kept characters of <paramref name="text"/>, trimmed, at most <paramref name="most"/> of them.</summary>
    public static string Clean(string text, int most)
    {
        var kept = new string([.. text.Where(Keeps)]).Trim();
        return kept.Length <= most ? kept : kept[..most];
    }
}
