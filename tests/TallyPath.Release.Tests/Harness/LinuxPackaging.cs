using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Release.Tests.Harness;

/// <summary>tools/package.sh run over the fixture's native build.</summary>
internal static class LinuxPackaging
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromMinutes(2);

    /// <summary>Packages <paramref name="native"/> into <paramref name="outdir"/>; the downloads it wrote, sorted by name.</summary>
    public static string[] Package(NativeBuild native, string outdir)
    {
        var root = Repository.Root()!;
        var environment = new Dictionary<string, string?>(NativeBuild.BuildEnvironment()) { ["DOTNET"] = GameProcess.LocateHost() };
        Run(environment, "bash", Path.Combine(root, "tools", "package.sh"), outdir, "--only", "linux-x64", "--published", native.Folder);
        return [.. Directory.GetFiles(outdir).Order(StringComparer.Ordinal)];
    }

    /// <summary>Runs a tool to its end, failing the test unless it exits 0; its standard output.</summary>
    public static string Run(IReadOnlyDictionary<string, string?>? environment, string program, params string[] args)
    {
        using var run = ProcessRun.Start(program, args, environment);
        var code = run.WaitForExit(ToolTimeout);
        Assert.True(code == 0, $"exit code {code}:\n{run.Describe()}");
        return run.Output;
    }
}
