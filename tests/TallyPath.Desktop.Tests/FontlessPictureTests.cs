using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// Without its font file the game draws its text with raylib's own font, and its shapes from a
/// texture of their own: their edges must come out as they do beside the font, where the masks
/// share the font's texture (the blank texels of a gray-and-alpha texture once darkened them).
/// </summary>
public sealed class FontlessPictureTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempDir build = new();

    [Fact]
    public void Without_the_font_the_shapes_are_drawn_alike()
    {
        using var withFont = Menu(GameProcess.Linux);
        var button = withFont.WaitFor("NewGameButton");
        var withFontShot = withFont.Screenshot("fontless-with-font");
        using var without = Menu(WithoutFont());
        var withoutShot = without.Screenshot("fontless-without");

        // The button's top and left edges, a few pixels either side, where no text is drawn.
        var (x, y, width, height) = ((int)button.Rect[0] - 4, (int)button.Rect[1] - 4, (int)button.Rect[2] / 3, (int)button.Rect[3] + 8);
        foreach (var (edge, w, h) in new[] { ("top", width, 10), ("left", 10, height) })
        {
            Assert.Equal(0, without.DifferingPixels(withFont.Crop(withFontShot, $"fontless-with-font-{edge}", x, y, w, h), without.Crop(withoutShot, $"fontless-without-{edge}", x, y, w, h), fuzzPercent: 1));
        }

        Assert.Contains(without.Process.ErrorLines, line => line.Contains("is missing or unreadable", StringComparison.Ordinal));
    }

    public void Dispose() => build.Dispose();

    private GameWindow Menu(GameBuild game)
    {
        var window = GameWindow.Start(display, ["--window", "450x800", "--screen", "Menu"], """{"Lang": "en"}""", build: game);
        window.WaitFor(d => d.Screen == "Menu" && d.Window == new DumpWindow(450, 800), "the menu at 450x800");
        return window;
    }

    /// <summary>
    /// The JIT build as links to its files, all but the font's folder; the game's own assembly and
    /// its settings copied, since the host finds the game's folder from the assembly's real path.
    /// </summary>
    private GameBuild WithoutFont()
    {
        var built = Path.GetDirectoryName(GameProcess.Linux.Prefix[0])!;
        foreach (var entry in Directory.EnumerateFileSystemEntries(built))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith("tallypath.", StringComparison.Ordinal))
            {
                File.Copy(entry, build.File(name));
            }
            else if (name != "Assets")
            {
                File.CreateSymbolicLink(build.File(name), entry);
            }
        }

        var assets = Directory.CreateDirectory(build.File("Assets")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(built, "Assets")))
        {
            if (Path.GetFileName(entry) != "Fonts")
            {
                File.CreateSymbolicLink(Path.Combine(assets, Path.GetFileName(entry)), entry);
            }
        }

        return GameProcess.Linux with { Prefix = [build.File("tallypath.dll")] };
    }
}
