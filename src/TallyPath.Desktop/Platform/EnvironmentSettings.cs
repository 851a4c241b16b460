using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>Settings from the environment: the setting "AD_APP_KEY" is the variable "TALLYPATH_AD_APP_KEY"; an empty one counts as unset.</summary>
internal sealed class EnvironmentSettings : ISettings
{
    public string? Get(string name) => Environment.GetEnvironmentVariable("TALLYPATH_" + name) is { Length: > 0 } value ? value : null;
}
