namespace TallyPath.Engine.Platform;

/// <summary>Settings the host hands to the game by name, e.g. from its environment; the game keeps its own defaults.</summary>
public interface ISettings
{
    /// <summary>The setting's value, or null when the host has none.</summary>
    string? Get(string name);
}
