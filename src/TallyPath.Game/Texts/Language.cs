using TallyPath.Engine.Platform;
using TallyPath.Engine.Store;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Texts;

/// <summary>
/// One language the game speaks: its code (the value of "Lang"), its own name, and its texts by key,
/// each falling back to English's where the catalogue lacks it.
/// </summary>
public sealed class Language
{
    /// <summary>The key under which each catalogue names its language in that language ("Deutsch").</summary>
    public const string NameKey = "LanguageName";

    private readonly IReadOnlyDictionary<string, string> texts;
    private readonly Language? fallback;

    internal Language(string code, IReadOnlyDictionary<string, string> texts, Language? fallback)
    {
        Code = code;
        this.texts = texts;
        this.fallback = fallback;
    }

    /// <summary>Every language the game has a catalogue for, English first.</summary>
    public static IReadOnlyList<Language> All => Catalogue.All;

    public static Language English => Catalogue.English;

    public static Language Russian => Catalogue.Russian;

    public string Code { get; }

    public string Name => this[NameKey];

    /// <summary>The catalogue's own keys, without English's.</summary>
    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>The catalogue's own texts, as written (places unfilled).</summary>
    public IEnumerable<string> Texts => texts.Values;

    /// <summary>The text under <paramref name="key"/>; English's where this catalogue has none.</summary>
    public string this[string key] =>
        texts.TryGetValue(key, out var text) ? text
        : fallback is not null ? fallback[key]
        : throw new KeyNotFoundException($"No English text has the key \"{key}\".");

    /// <summary>The language a stored "Lang" names; English for an empty or unknown code.</summary>
    public static Language Of(string code) => Catalogue.Find(code) ?? English;

    /// <summary>The stored language, its missing texts named in <paramref name="log"/> the first time it is spoken there.</summary>
    public static Language Spoken(IStore store, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        var language = Of(store.GetString(StoreKeys.Lang));
        MissingTexts.Report(language, log);
        return language;
    }

    /// <summary>The text under <paramref name="key"/> with its places filled.</summary>
    public string Format(string key, params ReadOnlySpan<(string Name, string Value)> values) => TextTemplate.Fill(this[key], values);

    /// <summary>
    /// The form of <paramref name="key"/> that <paramref name="count"/> takes ("Moves_one", "Moves_few"), its
    /// "{count}" filled; English's form where this catalogue lacks its own.
    /// </summary>
    public string Count(string key, int count, params ReadOnlySpan<(string Name, string Value)> values) =>
        TextTemplate.Fill(Form(key, count), [("count", UiText.Number(count)), .. values]);

    /// <summary>Whether this catalogue itself holds <paramref name="key"/>.</summary>
    internal bool Has(string key) => texts.ContainsKey(key);

    private string Form(string key, int count) =>
        texts.TryGetValue(key + "_" + PluralRules.Category(Code, count), out var own) ? own
        : fallback is not null ? fallback.Form(key, count)
        : throw new KeyNotFoundException($"No English text has the plural key \"{key}\".");

    public override string ToString() => Code;
}
