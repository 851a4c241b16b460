namespace TallyPath.Desktop.Tests.Harness;

/// <summary>The checkout the tests were built from, for the scripts and templates they run.</summary>
internal static class Repository
{
    /// <summary>The folder holding TallyPath.sln above the test assembly, or null when the tests run elsewhere.</summary>
    public static string? Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TallyPath.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>Every folder, file and link under <paramref name="root"/>, with what each file holds: two equal snapshots are two equal trees.</summary>
    public static string Snapshot(string root) => string.Join('\n',
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => Path.GetRelativePath(root, path) + (File.Exists(path) ? " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))) : "/")));
}
