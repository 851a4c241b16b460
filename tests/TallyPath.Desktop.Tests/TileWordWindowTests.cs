using System.Text.Json;
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Game.Editor;
using TallyPath.Game.Levels;

namespace TallyPath.Desktop.Tests;

/// <summary>A finish's parity word reads at a glance: its letters' ink is of the same height as the board's numbers'.</summary>
public sealed class TileWordWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>Level 31, 8 × 8, the one with an "even" finish in a corner; as a player's level its finish asks for odd points.</summary>
    private const int Level = 30;

    /// <summary>
    /// The word's tallest line of ink against the median of the number tiles' ("+10", "*-1", ...)
    /// on the same board. A lowercase letter's body is three quarters of a digit's height at the
    /// same size; shrunk to fit in one line, "нечёт" had little more than half.
    /// </summary>
    [Theory]
    [InlineData("450x800", "ru", "even", "чёт")]
    [InlineData("450x800", "ru", "odd", "нечёт")]
    [InlineData("450x800", "en", "even", "even")]
    [InlineData("450x800", "en", "odd", "odd")]
    [InlineData("1280x720", "ru", "even", "чёт")]
    [InlineData("1280x720", "ru", "odd", "нечёт")]
    [InlineData("1280x720", "en", "even", "even")]
    [InlineData("1280x720", "en", "odd", "odd")]
    public void A_parity_word_on_the_finish_is_inked_about_as_tall_as_the_numbers(string size, string lang, string parity, string word)
    {
        var progress = parity == "even"
            ? $$"""{"CurrLevel": {{Level}}, "Level": {{Level}}, "Lang": "{{lang}}"}"""
            : $$"""{"Lang": "{{lang}}", "MadeLevelCode": {{JsonSerializer.Serialize(LevelCode.Encode(WithFinish(BuiltInLevels.All[Level], "odd")))}}}""";
        using var game = GameWindow.Start(display, ["--window", size, "--screen", parity == "even" ? "SampleScene" : "MadeLevel"], progress);
        var board = game.WaitFor(d => d.Objects.Count(o => o.Visible && o.Name == "Tile") == 64, "the 8 x 8 board");
        var shot = game.Screenshot($"tile-word-{size}-{lang}-{parity}");

        var labels = board.Objects.Where(o => o.Visible && o.Path.EndsWith("Tile/Label", StringComparison.Ordinal) && o.Text is { Length: > 0 }).ToList();
        var finish = labels.Single(o => o.Text == word);
        var numbers = labels.Where(o => o.Text is ['+' or '-' or '*' or '/', _, ..] && o.Text.Length <= 3).Select(o => InkHeight(game, shot, o)).Order().ToList();
        var (inked, median) = (InkHeight(game, shot, finish), numbers[numbers.Count / 2]);
        Assert.True(inked >= 0.6 * median, $"\"{word}\" is inked {inked} px high against the numbers' {median} px");
    }

    private static LevelTable WithFinish(LevelTable level, string code) =>
        level with { Codes = [.. level.Codes.Select(c => c is "even" ? code : c)] };

    /// <summary>The height of a tile label's tallest line of dark letters: its longest run of rows with ink, so the dots of "ё" and a second line stand apart.</summary>
    private static int InkHeight(GameWindow game, string shot, DumpObject label)
    {
        var (x, y, w, h) = ((int)label.Rect[0], (int)label.Rect[1], (int)label.Rect[2], (int)label.Rect[3]);
        var levels = game.GrayLevels(shot, x, y, w, h);
        var (longest, run) = (0, 0);
        for (var row = 0; row < h; row++)
        {
            run = Enumerable.Range(0, w).Any(c => levels[row * w + c] < 90) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
