using TallyPath.Release.Tests.Harness;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// The game's Windows build (win-x64, self-contained ReadyToRun, as the download ships it) run
/// under Wine, published once per test run from the source tree into a folder named "Игра", so
/// every test also plays from a path outside the system's code page. Publishing is incremental.
/// </summary>
internal static class WindowsBuild
{
    /// <summary>Debian's 64-bit loader, called directly: the wine wrapper prints lines of its own on stderr.</summary>
    public const string Loader = "/usr/lib/wine/wine64";

    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(10);

    private static readonly string PublishFolder = Path.Combine(AppContext.BaseDirectory, "windows-build", "Игра");

    private const string RussianLocale = "ru_RU.UTF-8";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly string LocaleFolder = Path.Combine(AppContext.BaseDirectory, "windows-build", "locales");

    private static readonly Lazy<GameBuild> Published = new(Publish);

    private static string? lastDisplay = "";

    /// <summary>The Wine prefix: $WINEPREFIX where set (CI boots one ahead), else one of the tests' own beside them.</summary>
    private static readonly string WinePrefix = System.Environment.GetEnvironmentVariable("WINEPREFIX") is { Length: > 0 } set
        ? set
        : Path.Combine(AppContext.BaseDirectory, "wine-prefix");

    /// <summary>
    /// What a Wine program needs: the prefix, no debug lines, no browser engine to offer (.NET
    /// needs Wine's mscoree, which stays), no menu entries made for it, no debugger waiting on a
    /// crash (the test sees the crash's lines at once), and sound through
    /// PulseAudio alone: Wine's ALSA driver prints the ALSA library's complaints where there is no card.
    /// Wine reads the command line in the locale's character set, so "Игра" in a path needs UTF-8
    /// there. Wine reports the user's interface language from the locale's messages category, which
    /// glibc sets only to a locale that exists: the tests make Russian's, beside them.
    /// </summary>
    public static IReadOnlyDictionary<string, string?> Environment { get; } = new Dictionary<string, string?>
    {
        ["WINEPREFIX"] = WinePrefix,
        ["LC_CTYPE"] = "C.UTF-8",
        ["LOCPATH"] = LocaleFolder,
        ["WINEDEBUG"] = "-all",
        ["WINEDLLOVERRIDES"] = "mshtml=d;winemenubuilder.exe=d;winealsa.drv=d;winedbg.exe=d",
    };

    /// <summary>The build; published on first use. Skips where Wine or the source tree is missing.</summary>
    public static GameBuild Game => Published.Value;

    /// <summary>The folder the build is published into; publishes on first use.</summary>
    public static string Folder => Game is not null ? PublishFolder : "";

    /// <summary>
    /// Before a game starts on another display than the last (or on none): waits until the
    /// prefix's Wine server has ended. The server keeps its desktop process, on the display it
    /// was started with, for a few seconds after the last game, and a game started on another
    /// display meanwhile gets no window. Where a test names no locale, Wine gets the Russian one: a
    /// Windows always has an interface language, and the Linux build with no locale speaks Russian.
    /// </summary>
    private static void BeforeStart(IDictionary<string, string?> environment)
    {
        if (LocaleVariables.All(name => !environment.TryGetValue(name, out var value) || string.IsNullOrEmpty(value)))
        {
            environment["LC_MESSAGES"] = RussianLocale;
        }

        var display = environment.TryGetValue("DISPLAY", out var shown) ? shown : null;
        if (display == lastDisplay)
        {
            return;
        }

        lastDisplay = display;
        using var wait = ProcessRun.Start("/usr/lib/wine/wineserver", ["-w"], Environment);
        wait.WaitForExit(GameProcess.ExitTimeout);
    }

    /// <summary>A path of this machine as the Windows program sees it: Wine's drive Z: is the root.</summary>
    public static string WinePath(string path) => "Z:" + path.Replace('/', '\\');

    /// <summary>
    /// Makes the prefix once, with no display so nothing asks a question. The boot's run ends with
    /// the Wine server it started, which holds its output: a server kept from then would keep a
    /// desktop process with no display, where the game's window library cannot make its helper window.
    /// </summary>
    private static void Boot()
    {
        if (File.Exists(Path.Combine(WinePrefix, "system.reg")))
        {
            return;
        }

        var environment = new Dictionary<string, string?>(Environment) { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var boot = ProcessRun.Start(Loader, ["wineboot", "--init"], environment);
        Assert.True(boot.WaitForExit(PublishTimeout) == 0, $"the Wine prefix {WinePrefix} could not be made:\n{boot.Describe()}");
    }

    /// <summary>Compiles the Russian locale from glibc's sources (Debian package locales) into the tests' own folder, once.</summary>
    private static void MakeRussianLocale()
    {
        if (Directory.Exists(Path.Combine(LocaleFolder, RussianLocale)))
        {
            return;
        }

        Directory.CreateDirectory(LocaleFolder);
        using var run = ProcessRun.Start("localedef", ["-i", "ru_RU", "-f", "UTF-8", Path.Combine(LocaleFolder, RussianLocale)], new Dictionary<string, string?>());
        Assert.True(run.WaitForExit(PublishTimeout) == 0, $"the Russian locale could not be made (Debian package locales):\n{run.Describe()}");
    }

    private static GameBuild Publish()
    {
        if (!File.Exists(Loader))
        {
            Assert.Skip($"the Windows build runs under Wine's 64-bit loader {Loader} (Debian package wine64), which is missing");
        }

        var root = Repository.Root();
        if (root is null)
        {
            Assert.Skip($"no source tree (TallyPath.sln) above {AppContext.BaseDirectory} to publish the Windows build from");
        }

        var folder = PublishFolder;
        using var run = ProcessRun.Start(GameProcess.LocateHost(),
        [
            "publish", Path.Combine(root, "src", "TallyPath.Desktop"), "-c", "Release", "-r", "win-x64", "--self-contained",
            "-p:PublishTrimmed=true", "-o", folder, "-nologo",
        ], NativeBuild.BuildEnvironment());
        var code = run.WaitForExit(PublishTimeout);
        Assert.True(code == 0, $"the Windows publish failed:\n{run.Describe()}");
        Assert.DoesNotContain(": warning ", run.Output, StringComparison.Ordinal);

        var exe = Path.Combine(folder, "tallypath.exe");
        Assert.True(File.Exists(exe), $"the Windows publish left no {exe}:\n{run.Describe()}");
        MakeRussianLocale();
        Boot();
        return new GameBuild(Loader, [WinePath(exe)], Environment: Environment, Argument: a => a.StartsWith('/') ? WinePath(a) : a, BeforeStart: BeforeStart);
    }
}
