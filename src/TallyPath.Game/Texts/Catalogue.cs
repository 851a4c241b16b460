using System.Reflection;
using System.Text.Json;

namespace TallyPath.Game.Texts;

/// <summary>
/// The languages the game ships: one JSON file of key → text per language in Texts/Languages, built
/// into the game. A language is the set of files present, so a translator's new file is all it takes.
/// </summary>
internal static class Catalogue
{
    public const string EnglishCode = "en";
    public const string RussianCode = "ru";

    private const string Prefix = "Languages/";
    private const string Suffix = ".json";

    private static readonly Lazy<IReadOnlyDictionary<string, Language>> Loaded = new(Load);

    private static readonly Lazy<IReadOnlyList<Language>> Listed = new(() => [English, .. Loaded.Value.Values.Where(l => l != English).OrderBy(l => l.Code, StringComparer.Ordinal)]);

    /// <summary>Every language, English first, the others in the order of their codes.</summary>
    public static IReadOnlyList<Language> All => Listed.Value;

    public static Language English => Loaded.Value[EnglishCode];

    public static Language Russian => Loaded.Value[RussianCode];

    public static Language? Find(string code) => Loaded.Value.GetValueOrDefault(code);

    private static Dictionary<string, Language> Load()
    {
        var assembly = typeof(Catalogue).Assembly;
        var files = assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal))
            .ToDictionary(name => name[Prefix.Length..^Suffix.Length], name => Read(assembly, name), StringComparer.Ordinal);
        var english = new Language(EnglishCode, files[EnglishCode], fallback: null);
        return files.ToDictionary(file => file.Key, file => file.Key == EnglishCode ? english : new Language(file.Key, file.Value, english), StringComparer.Ordinal);
    }

    /// <summary>One catalogue file: a flat object of texts. Anything else is a broken build, said with the file's name.</summary>
    private static Dictionary<string, string> Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new InvalidDataException($"{name} is not built into the game.");
        return Parse(stream, name);
    }

    internal static Dictionary<string, string> Parse(Stream json, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{name}: the texts must be one JSON object of key → text.");
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"{name}: \"{member.Name}\" must be a text in quotes.");
                }

                if (!texts.TryAdd(member.Name, member.Value.GetString()!))
                {
                    throw new InvalidDataException($"{name}: \"{member.Name}\" is there twice.");
                }
            }

            return texts;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name}: not valid JSON ({e.Message}).", e);
        }
    }
}
