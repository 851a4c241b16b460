/*
 * Runs the packaged install.sh as a child process on made-up downloads and judges it by exit code,
 * described output and the files left on disk. Download builds the tree, Install runs its script
 * into Prefix and demands success, and tests that expect a refusal or an uninstall use Run to get
 * the code and text. xUnit creates the class anew for each test, so the scratch folder behind
 * Prefix and Entry is shared only by the steps of one test.
 */
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// The download's installer on a small stand-in download (a script for the program), in scratch
/// folders: where the command points, and what a reinstall, an upgrade and an uninstall keep.
/// </summary>
public sealed class InstallerTests : IDisposable
{
    private const string AppId = "org.example.tallypath";

    private readonly TempDir work = new();

    private string Prefix => work.File("prefix");

    private string Entry => Path.Combine(Prefix, "share", "applications", AppId + ".desktop");

    [Fact]
    public void The_command_runs_the_game_when_the_users_bin_folder_is_a_link_elsewhere()
    {
        var download = Download("1.0");
        var home = work.File("home");
        Directory.CreateDirectory(Path.Combine(home, "elsewhere", "bin"));
        Directory.CreateDirectory(Path.Combine(home, ".local"));
        // The relative target is resolved from .local, the folder holding the link, and so reaches
        // home/elsewhere/bin. From inside that folder ".." is elsewhere, not .local, so a command
        // pointing to its program by a path relative to bin would miss it.
        File.CreateSymbolicLink(Path.Combine(home, ".local", "bin"), Path.Combine("..", "elsewhere", "bin"));
        // No --prefix is given in this test, and the command is expected under HOME, so HOME has
        // to lie in the scratch folder to keep the run out of the real home.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        var (code, install) = Run(Path.Combine(download, "install.sh"), [], environment);
        Assert.True(code == 0, install);

        Assert.Equal((0, "played\n"), RunCommand(Path.Combine(home, ".local", "bin", "tallypath")));
    }

    [Fact]
    public void A_file_changed_since_the_install_is_kept_and_named_by_the_uninstall_and_stops_a_reinstall_before_it_changes_anything()
    {
        var download = Download("1.0");
        Install(download);
        File.AppendAllText(Entry, "X-Mine=true\n");
        var edited = File.ReadAllText(Entry);
        // Taken after the edit, so equality later shows that the refused reinstall kept the added
        // line as well as everything else.
        var installed = Repository.Snapshot(Prefix);

        var (again, reinstall) = Run(Path.Combine(download, "install.sh"), ["--prefix", Prefix]);
        Assert.True(again == 1, reinstall);
        Assert.Contains($"{Entry} was changed since TallyPath installed it", reinstall, StringComparison.Ordinal);
        Assert.Contains("nothing was changed", reinstall, StringComparison.Ordinal);
        Assert.Equal(installed, Repository.Snapshot(Prefix));

        var (code, uninstall) = Run(Path.Combine(download, "install.sh"), ["--uninstall", "--prefix", Prefix]);
        Assert.True(code == 0, uninstall);
        Assert.Contains($"kept {Entry}: it was changed since TallyPath installed it", uninstall, StringComparison.Ordinal);
        Assert.Equal(edited, File.ReadAllText(Entry));
        // Only files are listed: the edited entry must be the sole one left, while empty folders
        // would go unnoticed.
        Assert.Equal([Entry], Directory.GetFiles(Prefix, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_upgrade_that_meets_a_file_not_its_own_leaves_the_earlier_install_as_it_was()
    {
        Install(Download("1.0"));
        // Version 1.0 has no new.txt, and the 2.0 download below brings one to this very path,
        // which makes the collision.
        var mine = Path.Combine(Prefix, "lib", "tallypath", "Assets", "new.txt");
        File.WriteAllText(mine, "mine");
        var installed = Repository.Snapshot(Prefix);

        var (code, upgrade) = Run(Path.Combine(Download("2.0", extra: "new.txt"), "install.sh"), ["--prefix", Prefix]);

        Assert.True(code == 1, upgrade);
        Assert.Contains($"{mine} is already there and is not from a TallyPath install; nothing was changed", upgrade, StringComparison.Ordinal);
        Assert.Equal(installed, Repository.Snapshot(Prefix));
        Assert.Equal((0, "played\n"), RunCommand(Path.Combine(Prefix, "bin", "tallypath")));
    }

    [Fact]
    public void A_reinstall_and_an_upgrade_over_an_unchanged_install_replace_it_and_the_uninstall_leaves_nothing()
    {
        Install(Download("1.0"));
        // The same arguments give the same download folder, written again with the same content,
        // so this is a true reinstall. The next line changes font.txt, which holds the version,
        // and adds new.txt.
        Install(Download("1.0"));
        Install(Download("2.0", extra: "new.txt"));
        Assert.True(File.Exists(Path.Combine(Prefix, "lib", "tallypath", "Assets", "new.txt")));

        // This download has no new.txt, so the uninstall cannot learn of that file from the tree
        // it is run from, yet must remove it.
        var (code, uninstall) = Run(Path.Combine(Download("2.0"), "install.sh"), ["--uninstall", "--prefix", Prefix]);

        Assert.True(code == 0, uninstall);
        Assert.False(Directory.Exists(Prefix), "the uninstall left the folders it made");
    }

    public void Dispose() => work.Dispose();

    /// <summary>An unpacked download of <paramref name="version"/>: the real installer, a script for the program, an entry and an asset or two.</summary>
    private string Download(string version, string? extra = null)
    {
        // A null extra adds nothing to the name: "download-1.0-" against "download-2.0-new.txt",
        // so 2.0 with and without the extra asset stay apart.
        var top = work.File($"download-{version}-{extra}");
        Directory.CreateDirectory(Path.Combine(top, "lib", "tallypath", "Assets"));
        Directory.CreateDirectory(Path.Combine(top, "share", "applications"));
        Directory.CreateDirectory(Path.Combine(top, "share", "metainfo"));
        var template = File.ReadAllText(Path.Combine(Repository.Root()!, "packaging", "linux", "install.sh"));
        File.WriteAllText(Path.Combine(top, "install.sh"), template.Replace("@APP_ID@", AppId, StringComparison.Ordinal).Replace("@VERSION@", version, StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(top, "lib", "tallypath", "tallypath"), "#!/bin/sh\necho played\n");
        File.WriteAllText(Path.Combine(top, "lib", "tallypath", "Assets", "font.txt"), version);
        if (extra is not null)
        {
            File.WriteAllText(Path.Combine(top, "lib", "tallypath", "Assets", extra), version);
        }

        File.WriteAllText(Path.Combine(top, "share", "applications", AppId + ".desktop"), "[Desktop Entry]\nType=Application\nName=TallyPath\nExec=tallypath\nTryExec=tallypath\n");
        File.WriteAllText(Path.Combine(top, "share", "metainfo", AppId + ".metainfo.xml"), $"<component><id>{AppId}</id></component>\n");
        // Files written by WriteAllText are not executable, and both scripts are started directly
        // by path.
        var (code, chmod) = Run("chmod", ["+x", Path.Combine(top, "install.sh"), Path.Combine(top, "lib", "tallypath", "tallypath")]);
        Assert.True(code == 0, chmod);
        return top;
    }

    private void Install(string download)
    {
        var (code, output) = Run(Path.Combine(download, "install.sh"), ["--prefix", Prefix]);
        Assert.True(code == 0, output);
    }

    private static (int Code, string Output) RunCommand(string command)
    {
        using var run = ProcessRun.Start(command, []);
        // Tuple elements are evaluated left to right, so the exit is awaited before the output is
        // read.
        return (run.WaitForExit(GameProcess.ExitTimeout), run.Output);
    }

    private static (int Code, string Described) Run(string program, string[] args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var run = ProcessRun.Start(program, args, environment);
        var code = run.WaitForExit(GameProcess.ExitTimeout);
        // The description serves both as the failure message and as the text searched for the
        // installer's words.
        return (code, run.Describe());
    }
}
