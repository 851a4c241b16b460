/*
 * Follows the Linux archive through its whole life: built twice and compared, unpacked, validated,
 * installed into a temporary prefix, played and uninstalled. The version reported by the
 * executable and the id taken from the desktop entry's file name are the two values that later
 * checks are held against. A snapshot of the prefix before the install is compared with one after
 * the uninstall. Everything happens in temporary folders, so no root rights are asked for.
 */
using System.Buffers.Binary;
using System.Xml.Linq;
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Release.Tests.Harness;

namespace TallyPath.Release.Tests;

/// <summary>
/// The Linux download made from the native build: its layout and metadata as the desktop's own
/// validators see them, an install into a prefix, the installed game played in a real window,
/// and an uninstall that leaves the prefix as it was.
/// </summary>
public sealed class LinuxPackageTests(VirtualDisplay display, NativeBuild native) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void The_archive_installs_plays_with_its_icon_and_class_and_uninstalls_without_a_trace()
    {
        display.Require();
        Tools.Require(("tar", "tar"), ("desktop-file-validate", "desktop-file-utils"), ("appstreamcli", "appstream"), ("xprop", "x11-utils"));
        // The first use of Executable publishes the build, or skips the test where that cannot be
        // done.
        var version = Run(native.Executable, "--version").Trim();
        using var work = new TempDir();

        // Two runs over the same build give the same bytes.
        var downloads = LinuxPackaging.Package(native, work.File("out"));
        var again = LinuxPackaging.Package(native, work.File("again"));
        // Package sorts ordinally and '-' comes before '_', so the archive is first and the .deb
        // second; downloads[0] below relies on it.
        Assert.Equal([$"tallypath-{version}-linux-x64.tar.gz", $"tallypath_{version}_amd64.deb"], downloads.Select(Path.GetFileName));
        // Compared through a boolean so that a mismatch names the two files instead of printing
        // their bytes.
        Assert.All(downloads.Zip(again), pair => Assert.True(File.ReadAllBytes(pair.First).AsSpan().SequenceEqual(File.ReadAllBytes(pair.Second)), $"{pair.First} differs from {pair.Second}"));
        var archive = downloads[0];
        Directory.CreateDirectory(work.File("unpacked"));
        Run("tar", "-xzf", archive, "-C", work.File("unpacked"));
        // The archive must unpack into a single folder, so that it does not scatter files where
        // the player opens it.
        var top = Assert.Single(Directory.GetFileSystemEntries(work.File("unpacked")));
        Assert.Equal($"tallypath-{version}", Path.GetFileName(top));
        Assert.StartsWith("MIT License", File.ReadAllText(Path.Combine(top, "LICENSE")), StringComparison.Ordinal);
        var notices = File.ReadAllText(Path.Combine(top, "THIRD-PARTY-NOTICES.txt"));
        Assert.All(new[] { "raylib", "Raylib-cs", "System.CommandLine", ".NET runtime", "DejaVu" }, name => Assert.Contains(name, notices, StringComparison.Ordinal));

        // One application id names the entry, the icons, the metadata and the window class.
        var entryPath = Assert.Single(Directory.GetFiles(Path.Combine(top, "share", "applications")));
        var id = Path.GetFileNameWithoutExtension(entryPath);
        Run("desktop-file-validate", entryPath);
        // DesktopEntry splits at the first '=' only, so a value may contain more of them. A key
        // that appears twice throws, which also rules out a second group repeating one.
        var entry = DesktopEntry(entryPath);
        Assert.Equal((id, id, "Game;LogicGame;", version), (entry["Icon"], entry["StartupWMClass"], entry["Categories"], entry["X-TallyPath-Version"]));
        Assert.All(new[] { "Name", "Comment", "Comment[ru]" }, key => Assert.NotEmpty(entry[key]));
        foreach (var size in new[] { 48, 128, 256 })
        {
            // The folder name promises a size, and the picture's own header has to confirm it.
            Assert.Equal((size, size), PngSize(Path.Combine(top, "share", "icons", "hicolor", $"{size}x{size}", "apps", id + ".png")));
        }

        var metainfo = Path.Combine(top, "share", "metainfo", id + ".metainfo.xml");
        // Validation stays off the network, so the result does not depend on a connection.
        Run("appstreamcli", "validate", "--no-net", "--pedantic", metainfo);
        var component = XDocument.Load(metainfo).Root!;
        Assert.Equal(id, component.Element("id")?.Value);
        Assert.Equal(id + ".desktop", component.Element("launchable")?.Value);
        // Element returns the first match, so the current version must be the first release
        // listed.
        Assert.Equal(version, component.Element("releases")?.Element("release")?.Attribute("version")?.Value);

        // A prefix whose path needs quoting in Exec, holding something of its own that must stay.
        var prefix = work.File("a prefix");
        Directory.CreateDirectory(Path.Combine(prefix, "share", "applications"));
        File.WriteAllText(Path.Combine(prefix, "share", "applications", "other.desktop"), "not ours");
        // Taken after the foreign file is written and before the install, so the final comparison
        // proves both that it survived and that nothing was added.
        var before = Repository.Snapshot(prefix);

        Run(Path.Combine(top, "install.sh"), "--prefix", prefix);
        var command = Path.Combine(prefix, "bin", "tallypath");
        var installedEntry = Path.Combine(prefix, "share", "applications", id + ".desktop");
        Run("desktop-file-validate", installedEntry);
        // The space in "a prefix" is what makes the quotes necessary; unquoted, the path would be
        // read as a program and an argument.
        Assert.Equal($"\"{command}\"", DesktopEntry(installedEntry)["Exec"]);

        using (var elsewhere = new TempDir())
        using (var game = GameWindow.Start(display, ["--window", "450x800"], build: GameBuild.Native(command, elsewhere.Path)))
        {
            // Instance and class both equal the id that StartupWMClass gives, which is how a
            // desktop matches the window to its menu entry.
            Assert.Equal($"WM_CLASS(STRING) = \"{id}\", \"{id}\"", game.Property("WM_CLASS").Trim());
            var icon = game.Property("_NET_WM_ICON");
            Assert.All(new[] { 48, 128 }, size => Assert.Contains($"Icon ({size} x {size})", icon, StringComparison.Ordinal));
            game.WinLevel1ByDragsAndQuit("installed-1-level-1");
        }

        // The game has been disposed by now, so it no longer runs from the prefix while its files
        // are removed.
        Run(Path.Combine(top, "install.sh"), "--uninstall", "--prefix", prefix);
        Assert.Equal(before, Repository.Snapshot(prefix));
    }

    /// <summary>
    /// No changes to the environment are passed; LinuxPackaging.Run fails the test on a non-zero
    /// exit code.
    /// </summary>
    private static string Run(string program, params string[] args) => LinuxPackaging.Run(null, program, args);

    /// <summary>The keys of a desktop entry's main group.</summary>
    private static Dictionary<string, string> DesktopEntry(string path) =>
        File.ReadLines(path)
            .Where(line => line.Contains('=', StringComparison.Ordinal) && !line.StartsWith('#'))
            .Select(line => line.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1], StringComparer.Ordinal);

    /// <summary>Width and height from a PNG's header.</summary>
    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so width lies at 16 and height at 20, ending at byte 24. Both are big-endian: 00
        // 00 01 00 is 256. A shorter file makes ReadExactly throw.
        var header = new byte[24];
        using (var file = File.OpenRead(path))
        {
            file.ReadExactly(header);
        }

        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
