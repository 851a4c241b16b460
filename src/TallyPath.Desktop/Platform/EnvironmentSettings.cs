using TallyPath.Engine.Platform;
using TallyPath.Game.Progress;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Settings from the environment: the setting "AD_APP_KEY" is the variable "TALLYPATH_AD_APP_KEY", an empty one
/// counting as unset; the desktop's language comes from the locale variables.
/// </summary>
internal sealed class EnvironmentSettings : ISettings
{
    public string? Get(string name) => name == FirstLanguage.DesktopLanguageSetting
        ? DesktopLocale.Language(Environment.GetEnvironmentVariable)
        : Environment.GetEnvironmentVariable("TALLYPATH_" + name) is { Length: > 0 } value ? value : null;
}
