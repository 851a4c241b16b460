namespace TallyPath.Game.Texts;

/// <summary>
/// Which plural form a count takes in each language: the cardinal categories of the Unicode CLDR
/// ("one", "few", "many", "other"), for whole numbers only, as the game counts only whole things.
/// A language without a rule here counts as English does.
/// </summary>
public static class PluralRules
{
    private static readonly Func<int, string> OneOther = n => n == 1 ? "one" : "other";

    /// <summary>Zero and one take "one"; a non-zero multiple of a million takes "many" ("1 000 000 de coups").</summary>
    private static readonly Func<int, string> ZeroOneMillions = n => n is 0 or 1 ? "one" : Millions(n);

    private static readonly Func<int, string> OneMillions = n => n == 1 ? "one" : Millions(n);

    private static readonly Dictionary<string, (string[] Categories, Func<int, string> Of)> Rules = new()
    {
        ["en"] = (["one", "other"], OneOther),
        ["de"] = (["one", "other"], OneOther),
        ["tr"] = (["one", "other"], OneOther),
        ["es"] = (["one", "many", "other"], OneMillions),
        ["it"] = (["one", "many", "other"], OneMillions),
        ["fr"] = (["one", "many", "other"], ZeroOneMillions),
        ["pt-BR"] = (["one", "many", "other"], ZeroOneMillions),
        ["ru"] = (["one", "few", "many"], EastSlavic),
        ["uk"] = (["one", "few", "many"], EastSlavic),
        ["pl"] = (["one", "few", "many"], Polish),
    };

    public static bool Knows(string code) => Rules.ContainsKey(code);

    /// <summary>The categories a whole count can take in <paramref name="code"/>'s language: the plural forms its texts need.</summary>
    public static IReadOnlyList<string> Categories(string code) => RuleOf(code).Categories;

    public static string Category(string code, int count) => RuleOf(code).Of(Math.Abs(count));

    private static (string[] Categories, Func<int, string> Of) RuleOf(string code) => Rules.GetValueOrDefault(code, Rules["en"]);

    private static string Millions(int n) => n != 0 && n % 1_000_000 == 0 ? "many" : "other";

    /// <summary>"1 ход", "3 хода", "5 ходов", "11 ходов", "21 ход".</summary>
    private static string EastSlavic(int n) => (n % 10, n % 100) switch
    {
        (1, not 11) => "one",
        (2 or 3 or 4, not (12 or 13 or 14)) => "few",
        _ => "many",
    };

    /// <summary>"1 ruch", "3 ruchy", "5 ruchów", "22 ruchy", but "21 ruchów".</summary>
    private static string Polish(int n) => n == 1 ? "one" : (n % 10, n % 100) switch
    {
        (2 or 3 or 4, not (12 or 13 or 14)) => "few",
        _ => "many",
    };
}
