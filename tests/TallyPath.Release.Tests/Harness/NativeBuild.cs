using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Release.Tests.Harness;

/// <summary>
/// The game published as a native executable (ahead-of-time compiled), once for all the tests that play it, into a
/// temporary folder. Publishing is incremental, so a build that is up to date takes seconds.
/// </summary>
public sealed class NativeBuild : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(10);

    private readonly TempDir output = new();
    private readonly Lazy<string> executable;

    public NativeBuild() => executable = new Lazy<string>(Publish);

    /// <summary>The published executable; publishes on first use. Skips where there is no source tree or no linker.</summary>
    public string Executable => executable.Value;

    /// <summary>The folder the game is published into: the executable, its native library and assets.</summary>
    public string Folder => Path.GetDirectoryName(Executable)!;

    /// <summary>The environment for a build the tests start: the test host's MSBuild settings belong to its own build, not to this one.</summary>
    internal static IReadOnlyDictionary<string, string?> BuildEnvironment() =>
        System.Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) || k.StartsWith("MSBUILD", StringComparison.Ordinal))
            .ToDictionary(k => k, _ => (string?)null);

    public void Dispose() => output.Dispose();

    private string Publish()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the native build is published for linux-x64 only");
        }

        var root = Repository.Root();
        if (root is null)
        {
            Assert.Skip($"no source tree (TallyPath.sln) above {AppContext.BaseDirectory} to publish the native build from");
        }

        if (!Tools.Has("clang") && !Tools.Has("gcc"))
        {
            Assert.Skip("the native build links with clang or gcc; neither is on PATH (Debian package clang or gcc)");
        }

        using var run = ProcessRun.Start(GameProcess.LocateHost(),
        [
            "publish", Path.Combine(root, "src", "TallyPath.Desktop"), "-c", "Release", "-r", "linux-x64",
            "-p:PublishAot=true", "-o", output.Path, "-nologo",
        ], BuildEnvironment());
        var code = run.WaitForExit(PublishTimeout);
        Assert.True(code == 0, $"the native publish failed:\n{run.Describe()}");
        Assert.DoesNotContain(": warning ", run.Output, StringComparison.Ordinal);

        var path = output.File("tallypath");
        Assert.True(File.Exists(path), $"the native publish left no {path}:\n{run.Describe()}");
        return path;
    }
}
