using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>How text looks drawn from the font's textures: letters, not blocks, and crisp however large.</summary>
public sealed class TextPictureTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Theory]
    [InlineData("450x800")]
    [InlineData("1280x720")]
    public void Tile_numbers_are_dark_ink_on_the_tile_with_nothing_black_around_the_letters(string size)
    {
        using var game = GameWindow.Start(display, ["--window", size, "--screen", "SampleScene"], progress: """{"CurrLevel": 34, "Level": 34, "Lang": "en"}""");
        var level = game.WaitFor(d => d.Objects.Count(o => o.Visible && o.Name == "Tile") == 81, "the 9 x 9 level");
        var shot = game.Screenshot($"text-{size}");

        // The letters' ink is a dark blue-grey; a letter drawn with its texel's gray as colour and no
        // alpha would be a black block, and its surroundings black.
        var labels = level.Objects.Where(o => o.Visible && o.Path.EndsWith("Tile/Label", StringComparison.Ordinal) && o.Text is { Length: > 0 }).Select(o => o.Rect).ToList();
        Assert.NotEmpty(labels);
        foreach (var rect in labels.Take(12))
        {
            var (x, y, w, h) = ((int)rect[0], (int)rect[1], (int)rect[2], (int)rect[3]);
            Assert.True(game.Colours(shot, x, y, w, h) > 8, $"the tile at {x},{y} shows no letters");
            Assert.Equal(0, game.BlackPixels(shot, x, y, w, h));
        }
    }

    /// <summary>
    /// The menu's title is larger than the font's atlas: enlarged from it, its edges blur over two
    /// or three pixels and about 0.3 of a pixel is half-tone for each pixel of ink; drawn from
    /// letters of its own size, an edge is a pixel wide (0.08 to 0.15).
    /// </summary>
    [Theory]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    public void Large_letters_have_sharp_edges(string size)
    {
        using var game = GameWindow.Start(display, ["--window", size], progress: """{"Lang": "en"}""");
        var title = game.WaitFor("Title");
        var shot = game.Screenshot($"title-{size}");
        var levels = game.GrayLevels(shot, (int)title.Rect[0], (int)title.Rect[1], (int)title.Rect[2], (int)title.Rect[3]);

        var (ink, paper) = (levels.Min(), levels.Max());
        var span = paper - ink;
        Assert.True(span > 150, $"the title shows no dark letters on light paper (levels {ink} to {paper})");
        var inked = levels.Count(v => v < ink + span / 2);
        var halfTone = levels.Count(v => v > ink + span / 4 && v < paper - span / 4);
        Assert.True(halfTone < 0.2 * inked, $"the title's edges are blurred: {halfTone} half-tone pixels for {inked} of ink");
    }
}
