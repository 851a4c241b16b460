using System.Runtime.InteropServices;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// A way to start the game: a program, the arguments that come before the game's own, where it
/// starts, what its environment adds, how an argument of the game's is passed (a path, say), and
/// what must happen before a start in a given environment (which it may complete).
/// </summary>
internal sealed record GameBuild(string Program, IReadOnlyList<string> Prefix, string? WorkingDirectory = null,
    IReadOnlyDictionary<string, string?>? Environment = null, Func<string, string>? Argument = null,
    Action<IDictionary<string, string?>>? BeforeStart = null)
{
    /// <summary>The native executable at <paramref name="path"/> (or a link to it), started in <paramref name="workingDirectory"/> if given.</summary>
    public static GameBuild Native(string path, string? workingDirectory = null) => new(path, [], workingDirectory);
}

/// <summary>
/// The game as built: this project references TallyPath.Desktop, so tallypath.dll, its runtime
/// configuration, the native raylib library and the assets sit beside the test assembly.
/// </summary>
internal static class GameProcess
{
    public static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    private static readonly Lazy<GameBuild> Jit = new(() => new GameBuild(LocateHost(), [Locate()]));

    /// <summary>The build a test starts unless it names another: the JIT build, or in the Wine tests the Windows build.</summary>
    public static GameBuild Default =>
#if WINE
        WindowsBuild.Game;
#else
        Jit.Value;
#endif

    /// <summary>The JIT build on this machine, whatever the default.</summary>
    public static GameBuild Linux => Jit.Value;

    /// <summary>Starts the game (the default build unless <paramref name="build"/> says otherwise); environment entries with a null value are removed.</summary>
    public static ProcessRun Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, GameBuild? build = null)
    {
        var game = build ?? Default;
        var all = new Dictionary<string, string?>(game.Environment ?? new Dictionary<string, string?>());
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            all[name] = value;
        }

        game.BeforeStart?.Invoke(all);
        return ProcessRun.Start(game.Program, [.. game.Prefix, .. args.Select(game.Argument ?? (a => a))], all, game.WorkingDirectory);
    }

    /// <summary>The JIT build started by <paramref name="program"/> (a tracer, say) with <paramref name="args"/> before it.</summary>
    public static GameBuild Under(string program, params string[] args) => new(program, [.. args, Jit.Value.Program, .. Jit.Value.Prefix]);

    /// <summary>Runs the game to its end and returns the exit code with the finished run.</summary>
    public static (int ExitCode, ProcessRun Run) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, GameBuild? build = null)
    {
        var run = Start(args, environment, build);
        try
        {
            return (run.WaitForExit(ExitTimeout), run);
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    /// <summary>An environment without any display, X11 or Wayland.</summary>
    public static IReadOnlyDictionary<string, string?> NoDisplay { get; } =
        new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string Locate()
    {
        var dir = AppContext.BaseDirectory;
        string[] needed = ["tallypath.dll", "tallypath.runtimeconfig.json", Path.Combine("Assets", "Fonts", "DejaVuSans.ttf")];
        var missing = needed.Where(f => !File.Exists(Path.Combine(dir, f))).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"the game's build output is not beside the tests in {dir}: missing {string.Join(", ", missing)}");
        }

        return Path.Combine(dir, "tallypath.dll");
    }

    /// <summary>The dotnet host that runs these tests: DOTNET_HOST_PATH, else the root of the running runtime, else PATH.</summary>
    internal static string LocateHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } set && File.Exists(set))
        {
            return set;
        }

        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var beside = Path.Combine(root, name);
        return File.Exists(beside) ? beside : name;
    }
}
