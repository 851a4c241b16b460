using System.ComponentModel;
using System.Diagnostics;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// A tiny tmpfs of the test's own, mounted as root, that can be filled to the last byte. Skips the
/// test where mounting is not allowed (CI runs as root).
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string folder) => Folder = folder;

    public string Folder { get; }

    private string Filler => Path.Combine(Folder, "filler");

    public static FullDisk Mount()
    {
        var folder = Directory.CreateTempSubdirectory("tallypath-disk-").FullName;
        var (code, errors) = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder);
        if (code != 0)
        {
            Directory.Delete(folder);
            Assert.Skip($"a full disk is made by mounting a tiny tmpfs, which needs root: {errors.Trim()}");
        }

        return new FullDisk(folder);
    }

    public string File(string name) => Path.Combine(Folder, name);

    /// <summary>Takes every free byte, so that the next write fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full, as wanted; a last partial block may have gone in first.
        }

        try
        {
            while (true)
            {
                filler.Write(block, 0, 1);
            }
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The files on the disk other than the filler.</summary>
    public IEnumerable<string> Files => Directory.GetFiles(Folder).Select(Path.GetFileName).Where(n => n != "filler")!;

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static (int Code, string Errors) Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
        catch (Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
