using TallyPath.Engine.Platform;
using TallyPath.Game.Progress;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Settings from the environment, the desktop's one door to it: the setting "AD_APP_KEY" is the
/// variable "TALLYPATH_AD_APP_KEY", the desktop's own variables (the displays, the XDG folders,
/// Mesa's rasteriser threads) are read by their names, an empty one counting as unset in both; the
/// desktop's language comes from the locale variables (on Windows, the user's interface language),
/// and whether Mesa's driver fills no pixels from its own variable.
/// </summary>
internal sealed class EnvironmentSettings : ISettings
{
    /// <summary>For measurements, "1": every frame is drawn, as while animating.</summary>
    public const string DrawEveryFrame = "DRAW_EVERY_FRAME";

    /// <summary>For tests and measurements, "0": nothing of the picture is kept, every frame is drawn whole.</summary>
    public const string PictureCache = "PICTURE_CACHE";

    /// <summary>For tests and measurements, "0": fills are drawn item by item, their opaque middles not ahead in flat colour.</summary>
    public const string FillsAhead = "FILLS_AHEAD";

    /// <summary>For tests and measurements, "0": the kept picture's pixels are in raylib's order (red first, bottom row first), not the window's.</summary>
    public const string WindowOrder = "WINDOW_ORDER";

    /// <summary>For tests and measurements, "0": the shapes' masks are filtered as the letters are (trilinear), not bilinearly while shapes alone are drawn.</summary>
    public const string MasksBilinear = "MASKS_BILINEAR";

    /// <summary>For measurements, "1": the loop ticks 60 times a second at rest instead of waiting for the window's events.</summary>
    public const string TickAtRest = "TICK_AT_REST";

    /// <summary>Set when Mesa's no-op driver (GALLIUM_NOOP) makes every draw call but fills no pixels.</summary>
    public const string NoopDriver = "NOOP_DRIVER";

    /// <summary>The X display the window opens on.</summary>
    public const string Display = "DISPLAY";

    /// <summary>Set in a Wayland session, which serves X11 programs through XWayland.</summary>
    public const string WaylandDisplay = "WAYLAND_DISPLAY";

    /// <summary>The session's private runtime folder, for the socket a later start calls.</summary>
    public const string RuntimeFolder = "XDG_RUNTIME_DIR";

    /// <summary>The user's state folder, for the log.</summary>
    public const string StateFolder = "XDG_STATE_HOME";

    public string? Get(string name) => name switch
    {
        FirstLanguage.DesktopLanguageSetting => OperatingSystem.IsWindows() ? WindowsLocale.Language() : LinuxLocale.Language(Environment.GetEnvironmentVariable),
        NoopDriver => Environment.GetEnvironmentVariable("GALLIUM_NOOP") is null or "" or "0" or "false" ? null : "1",
        Display or WaylandDisplay or RuntimeFolder or StateFolder or RasteriserThreads.Variable => Variable(name),
        _ => Variable("TALLYPATH_" + name),
    };

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
