using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>The font's texture keeps only the letters' coverage; drawn, it must still be letters on the tile, not blocks.</summary>
[Collection(nameof(OnVirtualDisplay))]
public sealed class TextPictureTests(VirtualDisplay display)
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
}
