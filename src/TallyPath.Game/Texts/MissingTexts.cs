using System.Runtime.CompilerServices;
using TallyPath.Engine.Platform;

namespace TallyPath.Game.Texts;

/// <summary>
/// The texts a catalogue lacks, which show in English: each named once in a running game's log,
/// the first time its language is spoken there.
/// </summary>
internal static class MissingTexts
{
    private static readonly ConditionalWeakTable<ILog, HashSet<string>> Reported = [];

    /// <summary>The keys a catalogue in <paramref name="code"/>'s language must hold: English's, each plural text in the language's own forms.</summary>
    public static IEnumerable<string> Needed(string code) =>
        Language.English.Keys
            .SelectMany(key => PluralForm.BaseOf(key) is { } plural ? PluralRules.Categories(code).Select(c => plural + "_" + c) : [key])
            .Distinct(StringComparer.Ordinal);

    /// <summary>The keys <paramref name="language"/> needs and lacks.</summary>
    public static IEnumerable<string> Of(Language language) => Needed(language.Code).Where(key => !language.Has(key));

    public static void Report(Language language, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var reported = Reported.GetOrCreateValue(log);
        lock (reported)
        {
            if (!reported.Add(language.Code))
            {
                return;
            }
        }

        foreach (var key in Of(language))
        {
            log.Error($"Text \"{key}\" is missing in {language.Code}.json; English shows instead");
        }
    }
}
