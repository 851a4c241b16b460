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

    /// <summary>The keys English has that <paramref name="language"/> lacks, a plural text counted missing when any of the language's own forms is.</summary>
    public static IEnumerable<string> Of(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var plurals = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in Language.English.Keys)
        {
            if (PluralForm.BaseOf(key) is { } plural)
            {
                if (plurals.Add(plural))
                {
                    foreach (var form in PluralRules.Categories(language.Code).Select(c => plural + "_" + c).Where(f => !language.Has(f)))
                    {
                        yield return form;
                    }
                }
            }
            else if (!language.Has(key))
            {
                yield return key;
            }
        }
    }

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
