namespace TallyPath.Game.Texts;

/// <summary>A catalogue key of one plural form: the text's key, "_", a plural category ("Moves_few").</summary>
public static class PluralForm
{
    private static readonly string[] Categories = ["zero", "one", "two", "few", "many", "other"];

    /// <summary>The text's key of a plural form's key ("Moves" of "Moves_few"); null for a key of no plural form.</summary>
    public static string? BaseOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var at = key.LastIndexOf('_');
        return at > 0 && Categories.Contains(key[(at + 1)..]) ? key[..at] : null;
    }
}
