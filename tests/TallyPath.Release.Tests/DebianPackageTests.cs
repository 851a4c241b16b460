/*
 * Installs the built .deb on the real machine with apt-get, plays it and purges it again.
 * Conditions that would make this impossible or harmful to the machine are tested first and skip
 * the test. Then the package is built and inspected, and only after that does the try block change
 * the system, with a purge in its finally block. Run starts a tool and waits for it, while Exit0
 * also fails the test on a non-zero exit code.
 */
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Release.Tests.Harness;

namespace TallyPath.Release.Tests;

/// <summary>
/// The Debian package made from the native build: lintian finds no error; apt-get installs it on this
/// machine; the game started as the menu entry starts it wins level 1; removing the package leaves
/// nothing of it behind, only the player's data.
/// </summary>
public sealed class DebianPackageTests(VirtualDisplay display, NativeBuild native) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromMinutes(10);

    [Fact]
    public void The_deb_installs_with_apt_plays_from_its_menu_entry_and_is_removed_leaving_only_the_players_data()
    {
        display.Require();
        Tools.Require(("apt-get", "apt"), ("dpkg", "dpkg"), ("lintian", "lintian"));
        if (Environment.UserName != "root")
        {
            Assert.Skip("installing the package with apt-get needs root (CI runs as root)");
        }

        // Run and not Exit0, because dpkg-query fails for a package it does not know, which is the
        // normal case here. The check has to come before the try block, whose cleanup would purge
        // the user's own installation.
        using (var query = Run("dpkg-query", "-W", "-f=${Status}", "tallypath"))
        {
            if (query.Output.Contains("installed", StringComparison.Ordinal))
            {
                Assert.Skip("tallypath is installed on this machine already; the test would remove it");
            }
        }

        using var work = new TempDir();
        var deb = Assert.Single(LinuxPackaging.Package(native, work.File("out")), f => f.EndsWith(".deb", StringComparison.Ordinal));
        // The version comes from the executable itself, so the package's file name must agree with
        // the program inside it.
        var version = Exit0(native.Executable, "--version").Trim();
        Assert.Equal($"tallypath_{version}_amd64.deb", Path.GetFileName(deb));

        // The limit of 0 makes lintian print every occurrence of a tag. Only lines starting with
        // "E: " fail the test; warnings and the exit code do not.
        using var lint = Run("lintian", "--tag-display-limit", "0", deb);
        Assert.DoesNotContain(lint.Output.Split('\n'), line => line.StartsWith("E: ", StringComparison.Ordinal));
        Assert.Contains("libasound2t64 | libasound2", Exit0("dpkg-deb", "--field", deb, "Depends"), StringComparison.Ordinal);

        try
        {
            // Waits up to 600 seconds for another process to release dpkg's lock instead of
            // failing at once.
            Exit0("apt-get", "-o", "DPkg::Lock::Timeout=600", "install", "-y", "--no-install-recommends", deb);
            // The list must be read now: dpkg no longer knows the files once the package is
            // purged, and the check after the purge needs them.
            var files = Exit0("dpkg-query", "-L", "tallypath").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains("/usr/bin/tallypath", files);
            Assert.Contains("/usr/lib/tallypath/tallypath", files);
            Assert.Contains("/usr/share/man/man6/tallypath.6.gz", files);
            Assert.Contains("/usr/share/doc/tallypath/copyright", files);

            // As the menu starts it: the entry's Exec line, found on PATH, with a home of the player's own.
            var entry = Assert.Single(files, f => f.StartsWith("/usr/share/applications/", StringComparison.Ordinal) && f.EndsWith(".desktop", StringComparison.Ordinal));
            var exec = File.ReadLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
            Assert.Equal("tallypath", exec);
            // The shell resolves the bare name through PATH, so the game played below is the
            // installed one and not the build folder's.
            var command = Exit0("sh", "-c", $"command -v {exec}").Trim();
            using var game = GameWindow.Start(display, ["--window", "450x800"], build: GameBuild.Native(command, work.Path), asAtHome: true);
            game.WinLevel1ByDragsAndQuit("deb-1-level-1");

            Exit0("apt-get", "-o", "DPkg::Lock::Timeout=600", "purge", "-y", "tallypath");
            // A listed path may remain only if it is a folder without "tallypath" in its path,
            // such as /usr/bin.
            Assert.DoesNotContain(files, f => (File.Exists(f) || Directory.Exists(f)) && !SharedFolder(f));
            // The dump and the screenshots are left out, so that what remains can be held to the
            // player's two folders.
            var left = Directory.EnumerateFiles(game.Data.Path, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(game.Data.Path, f))
                .Where(f => f != "ui-dump.json" && !f.EndsWith(".png", StringComparison.Ordinal))
                .ToList();
            Assert.Contains(Path.Combine(".local", "share", "tallypath", "progress.json"), left);
            Assert.Contains(Path.Combine(".local", "state", "tallypath", "tallypath.log"), left);
            // Beyond the two expected files, nothing may lie outside the share and state folders
            // named tallypath.
            Assert.All(left, f => Assert.Matches(@"^\.local/(share|state)/tallypath/", f));
        }
        finally
        {
            // Also runs after a failed assertion. Its exit code is ignored, so that a purge with
            // nothing left to remove cannot hide the first failure.
            using var cleanup = Run("apt-get", "-o", "DPkg::Lock::Timeout=600", "purge", "-y", "tallypath");
        }
    }

    /// <summary>Folders the package shares with others (/usr/bin, the icon theme's): they stay after it is gone.</summary>
    private static bool SharedFolder(string path) =>
        Directory.Exists(path) && !path.Contains("tallypath", StringComparison.Ordinal);

    private static string Exit0(string program, params string[] args)
    {
        using var run = Run(program, args);
        // Run has already waited, so this call mainly fetches the exit code; the tool's
        // description becomes the failure message.
        Assert.True(run.WaitForExit(ToolTimeout) == 0, run.Describe());
        return run.Output;
    }

    private static ProcessRun Run(string program, params string[] args)
    {
        // Keeps debconf from asking questions, which no one could answer during a test. The caller
        // owns the returned run and disposes it.
        var run = ProcessRun.Start(program, args, new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" });
        run.WaitForExit(ToolTimeout);
        return run;
    }
}
