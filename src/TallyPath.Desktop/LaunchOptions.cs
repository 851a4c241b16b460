using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using TallyPath.Desktop.Platform;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop;

/// <summary>A window size in pixels, written WxH on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(450, 800);

    /// <summary>Small enough for any screen, large enough that the smallest letters (a tile's on the 9 x 9 board) stay 10 pixels high.</summary>
    public static readonly WindowSize Minimum = new(324, 576);

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 100 or > 16384 || height is < 100 or > 16384)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>
/// The command line: every option is declared, parsed and bound here, so adding one means adding
/// an option field, its line in <see cref="Parse"/>'s command and a property of the result.
/// </summary>
internal sealed record LaunchOptions
{
    public required string DataDir { get; init; }

    /// <summary>Where tallypath.log is kept: the XDG state folder, or the data folder that --data-dir names.</summary>
    public required string LogDir { get; init; }

    public string? UiDump { get; init; }

    public required string Screen { get; init; }

    public long? Frames { get; init; }

    /// <summary>The size --window asks for; null when the window is placed as the player last left it.</summary>
    public WindowSize? Window { get; init; }

    public bool LevelsJson { get; init; }

    public AdNetworkBehaviour Ads { get; init; } = AdNetworkBehaviour.Fill;

    public float AdSeconds { get; init; } = DefaultAdSeconds;

    public const float DefaultAdSeconds = 5f;

    private const string DefaultAds = "fill";

    /// <summary>The names of <see cref="AdNetworkBehaviour"/> on the command line.</summary>
    private static readonly Dictionary<string, AdNetworkBehaviour> AdBehaviours = new(StringComparer.Ordinal)
    {
        ["fill"] = AdNetworkBehaviour.Fill,
        ["no-fill"] = AdNetworkBehaviour.NoFill,
        ["fail-init"] = AdNetworkBehaviour.FailInit,
        ["fail-show"] = AdNetworkBehaviour.FailShow,
    };

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to play with, or null with
    /// <paramref name="exitCode"/> set when the run ends here (help, version, or a bad argument,
    /// reported as one line on <paramref name="errors"/>). <paramref name="screens"/> gives the
    /// screens' names, asked for only when there are arguments to check.
    /// </summary>
    public static LaunchOptions? Parse(string[] args, ISettings settings, Func<IReadOnlyCollection<string>> screens, string firstScreen, TextWriter output, TextWriter errors, out int exitCode)
    {
        // A player starts the game without arguments: then building the parser, which costs a JIT
        // start tens of milliseconds before the window, gives only the defaults. The parser is in
        // a method of its own so that a JIT start without arguments does not even compile it.
        if (args.Length == 0)
        {
            exitCode = 0;
            return new LaunchOptions { DataDir = DefaultDataDir(), LogDir = DefaultLogDir(settings), Screen = firstScreen };
        }

        return ParseArguments(args, settings, screens(), firstScreen, output, errors, out exitCode);
    }

    private static LaunchOptions? ParseArguments(string[] args, ISettings settings, IReadOnlyCollection<string> screens, string firstScreen, TextWriter output, TextWriter errors, out int exitCode)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Keep progress.json, settings.json and tallypath.log in DIR (default: the user's data folder, the log in the state folder)",
            HelpName = "DIR",
        };
        var uiDump = new Option<string>("--ui-dump")
        {
            Description = "Keep FILE updated with the live UI tree as JSON",
            HelpName = "FILE",
        };
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is { Length: 0 })
            {
                r.AddError("--data-dir takes a folder, not an empty name");
            }
        });
        uiDump.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is not { } path)
            {
                return;
            }

            if (path.Length == 0)
            {
                r.AddError("--ui-dump takes a file, not an empty name");
            }
            else if (DumpTargetProblem(path) is { } problem)
            {
                r.AddError($"--ui-dump takes a regular file or a new one: {problem}");
            }
        });
        var screen = new Option<string>("--screen")
        {
            Description = $"Start on the screen NAME ({string.Join(", ", screens)})",
            HelpName = "NAME",
            DefaultValueFactory = _ => firstScreen,
        };
        screen.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string>();
            if (!screens.Contains(name))
            {
                r.AddError($"there is no screen named \"{name}\"; the screens are {string.Join(", ", screens)}");
            }
        });
        var frames = new Option<long?>("--frames")
        {
            Description = "Quit cleanly after N frames, 60 a second (the loop then never rests in the event wait)",
            HelpName = "N",
            CustomParser = ParseFrames,
        };
        var window = new Option<WindowSize?>("--window")
        {
            Description = "The window's first size in pixels, over the size and place it was left in",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };
        var levelsJson = new Option<bool>("--levels-json")
        {
            Description = "Print the built-in level catalogue as JSON and exit",
        };

        // The mode stays the name as typed, so help shows the default as a player would type it.
        var ads = new Option<string>("--ads")
        {
            Description = "How the simulated ad network answers: fill, no-fill, fail-init or fail-show",
            HelpName = "MODE",
            DefaultValueFactory = _ => DefaultAds,
            CustomParser = ParseAds,
        };
        var adSeconds = new Option<float>("--ad-seconds")
        {
            Description = "Seconds an ad counts down before it can be closed",
            HelpName = "S",
            DefaultValueFactory = _ => DefaultAdSeconds,
            CustomParser = ParseAdSeconds,
        };

        var command = new RootCommand("TallyPath, a path puzzle: swipe a marker over number tiles.")
        {
            dataDir, uiDump, screen, frames, window, levelsJson, ads, adSeconds,
        };
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            errors.WriteLine($"tallypath: {string.Join("; ", result.Errors.Select(e => e.Message))} (see --help)");
            exitCode = 2;
            return null;
        }

        // --help and --version come with their own action; anything else plays.
        if (result.Action is not null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
            return null;
        }

        exitCode = 0;
        var chosenDataDir = result.GetValue(dataDir);
        return new LaunchOptions
        {
            DataDir = chosenDataDir ?? DefaultDataDir(),
            LogDir = chosenDataDir ?? DefaultLogDir(settings),
            UiDump = result.GetValue(uiDump),
            Screen = result.GetValue(screen) ?? firstScreen,
            Frames = result.GetValue(frames),
            Window = result.GetValue(window),
            LevelsJson = result.GetValue(levelsJson),
            Ads = AdBehaviours[result.GetValue(ads) ?? DefaultAds],
            AdSeconds = result.GetValue(adSeconds),
        };
    }

    /// <summary>Why the UI dump may not replace what is at <paramref name="path"/> (a device, a FIFO, a folder, links followed), or null.</summary>
    private static string? DumpTargetProblem(string path)
    {
        try
        {
            Disk.RequireRegularOrMissing(Disk.FinalTarget(path));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>$XDG_DATA_HOME/tallypath or ~/.local/share/tallypath on Linux; the local application data folder elsewhere.</summary>
    private static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(root) ? "." : root, "tallypath");
    }

    /// <summary>$XDG_STATE_HOME/tallypath or ~/.local/state/tallypath on Linux (a relative XDG_STATE_HOME is ignored, as the XDG rules say); the data folder elsewhere.</summary>
    private static string DefaultLogDir(ISettings settings)
    {
        if (!OperatingSystem.IsLinux())
        {
            return DefaultDataDir();
        }

        var state = settings.Get(EnvironmentSettings.StateFolder);
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "state");
        }

        return Path.Combine(state, "tallypath");
    }

    private delegate bool TryParse<T>(string text, out T value);

    /// <summary>Reads an option's one value with <paramref name="tryParse"/>, or reports what it takes and falls back.</summary>
    private static T ParseValue<T>(ArgumentResult result, TryParse<T> tryParse, string takes, T fallback)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (tryParse(text, out var value))
        {
            return value;
        }

        result.AddError($"{takes}, not \"{text}\"");
        return fallback;
    }

    private static long? ParseFrames(ArgumentResult result) => ParseValue<long?>(
        result,
        (string text, out long? frames) =>
        {
            var ok = long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1;
            frames = ok ? n : null;
            return ok;
        },
        "--frames takes a whole number of frames, at least 1",
        null);

    private static string ParseAds(ArgumentResult result) => ParseValue(
        result,
        (string text, out string mode) =>
        {
            mode = text;
            return AdBehaviours.ContainsKey(text);
        },
        $"--ads takes one of {string.Join(", ", AdBehaviours.Keys)}",
        DefaultAds);

    private static float ParseAdSeconds(ArgumentResult result) => ParseValue(
        result,
        (string text, out float seconds) => float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && seconds is >= 0 and <= 600,
        "--ad-seconds takes a number of seconds from 0 to 600",
        DefaultAdSeconds);

    private static WindowSize? ParseWindow(ArgumentResult result) => ParseValue<WindowSize?>(
        result,
        (string text, out WindowSize? size) =>
        {
            var ok = WindowSize.TryParse(text, out var parsed);
            size = ok ? parsed : null;
            return ok;
        },
        "--window takes WxH with both sides from 100 to 16384 pixels, e.g. 450x800",
        null);
}
