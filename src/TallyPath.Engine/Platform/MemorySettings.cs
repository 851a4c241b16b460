namespace TallyPath.Engine.Platform;

/// <summary>Settings held in memory: none until a test or a host sets one.</summary>
public sealed class MemorySettings : ISettings
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public string? Get(string name) => values.GetValueOrDefault(name);

    public void Set(string name, string value) => values[name] = value;
}
