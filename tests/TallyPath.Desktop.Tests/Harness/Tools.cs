namespace TallyPath.Desktop.Tests.Harness;

/// <summary>Outside programs the real-window tests drive, found on PATH.</summary>
internal static class Tools
{
    public static bool Has(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>Skips the test, naming the Debian package, when one of the programs is missing.</summary>
    public static void Require(params (string Program, string Package)[] programs)
    {
        var missing = programs.Where(p => !Has(p.Program)).ToList();
        if (missing.Count > 0)
        {
            Assert.Skip($"needs {string.Join(", ", missing.Select(p => $"{p.Program} (Debian package {p.Package})"))}, not found on PATH");
        }
    }
}
