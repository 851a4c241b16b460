/*
 * Runs the packaging script on the already published Windows build and then works inward through
 * its result: the archive's name and size, the folder and files in it, the header of the
 * executable, and at last a short session of the unzipped game. The stages form one test because
 * each needs what the one before left in the shared temporary folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Release.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The Windows download, packaged from the tests' Windows build, unzipped and played as a player would.</summary>
public sealed class WindowsDownloadTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>PE's subsystem of a window program; a console program is 3 and opens a console window beside the game.</summary>
    private const int WindowProgram = 2;

    [Fact]
    public void The_zip_holds_one_folder_with_the_window_program_at_its_top_and_the_licences_and_plays_unzipped()
    {
        Tools.Require(("zip", "zip"));
        using var work = new TempDir();
        var environment = new Dictionary<string, string?>(NativeBuild.BuildEnvironment()) { ["DOTNET"] = GameProcess.LocateHost() };
        using (var package = ProcessRun.Start("bash", [Path.Combine(Repository.Root()!, "tools", "package.sh"), work.File("out"), "--only", "win-x64", "--published-win", WindowsBuild.Folder], environment))
        {
            Assert.True(package.WaitForExit(TimeSpan.FromMinutes(5)) == 0, package.Describe());
        }

        // Given "--only win-x64", the script must leave exactly one file, so a stray second output
        // fails here.
        var zip = Assert.Single(Directory.GetFiles(work.File("out")));
        Assert.Matches(@"^tallypath-\d+\.\d+\.\d+-win-x64\.zip$", Path.GetFileName(zip));
        // Trimmed, it is about 14 MB; the whole runtime would be twice that.
        Assert.InRange(new FileInfo(zip).Length, 1, 20_000_000);
        ZipFile.ExtractToDirectory(zip, work.File("unzipped"));
        var top = Assert.Single(Directory.GetFileSystemEntries(work.File("unzipped")));
        // Cuts the platform suffix: "tallypath-1.2.3-win-x64.zip" must unpack to a folder named
        // "tallypath-1.2.3".
        Assert.Equal(Path.GetFileName(zip)[..^"-win-x64.zip".Length], Path.GetFileName(top));
        foreach (var file in (string[])["tallypath.exe", "raylib.dll", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt", "Assets/Fonts/DejaVuSans.ttf", "Assets/Icons/48x48.png"])
        {
            Assert.True(File.Exists(Path.Combine(top, file)), $"the zip has no {file}");
        }

        Assert.Empty(Directory.GetFiles(top, "*.pdb", SearchOption.AllDirectories));
        var exe = File.ReadAllBytes(Path.Combine(top, "tallypath.exe"));
        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        // The value at 0x3C is the offset of the PE signature. Past it come 4 signature bytes and
        // a 20-byte file header, hence 24, and the subsystem lies 68 bytes into the optional
        // header, in 32-bit and 64-bit images alike.
        Assert.Equal(WindowProgram, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 24 + 68)));

        // Only the program path is replaced, so the unzipped copy runs under the same launch
        // settings as the build.
        using var game = GameWindow.Start(display, ["--window", "450x800"], build: WindowsBuild.Game with { Prefix = [WindowsBuild.WinePath(Path.Combine(top, "tallypath.exe"))] });
        game.WaitFor("NewGameButton");
        game.Key("Escape");
        game.Click("ConfirmQuit");
        Assert.True(game.Process.WaitForExit(GameProcess.ExitTimeout) == 0, game.Process.Describe());
        Assert.Empty(game.Process.ErrorLines);
    }
}
