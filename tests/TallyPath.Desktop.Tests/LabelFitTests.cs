using System.Numerics;
using TallyPath.Desktop.Rendering;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Tests;

public sealed class LabelFitTests
{
    /// <summary>Letters half as wide as they are tall; lines 1.2 letters apart.</summary>
    private static Vector2 Measure(string text, float size)
    {
        var lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * size / 2, lines.Length * size * 1.2f);
    }

    [Theory]
    [InlineData("12", 100, 100, 40, "12", 40)]
    [InlineData("=128", 100, 100, 42, "=128", 42)]
    [InlineData("=128", 60, 60, 42, "=128", 25.2f)]
    [InlineData("Подсказка", 200, 100, 36, "Подсказка", 36)]
    [InlineData("Skip level (ad)", 200, 100, 40, "Skip\nlevel (ad)", 35)]
    [InlineData("Пропустить уровень (реклама)", 330, 100, 34, "Пропустить\nуровень (реклама)", 34)]
    [InlineData("Пропустить уровень (реклама)", 330, 60, 34, "Пропустить уровень (реклама)", 22.89f)]
    public void A_label_keeps_a_margin_inside_its_rectangle_and_takes_two_lines_when_they_are_larger(string text, float width, float height, float size, string drawn, float letters)
    {
        var (fitted, fittedSize) = LabelFit.Fit(text, new RectF(0, 0, width, height), size, Measure);

        Assert.Equal((drawn, letters), (fitted, MathF.Round(fittedSize, 2)));
        var extent = Measure(fitted, fittedSize);
        var inset = LabelFit.Margin * MathF.Min(width, height);
        Assert.True(extent.X <= width - 2 * inset + 0.01f && extent.Y <= height - 2 * inset + 0.01f, $"{extent} overflows the margin");
    }

    /// <summary>
    /// A word on a tile, in letters 0.62 of their size wide (the Latin and Cyrillic lowercase of the
    /// game's font average less), on the smallest tiles a 9 × 9 board has: 30 pixels in the
    /// smallest window, 41 at 450 × 800, 68 at 1280 × 720. A word that would shrink breaks once
    /// between syllables, and a word of up to 12 letters keeps letters at least 0.19 of the tile's side.
    /// </summary>
    [Theory]
    [InlineData("нечёт", "не-\nчёт")]
    [InlineData("ungerade", "unge-\nrade")]
    [InlineData("nieparzyste", "niepar-\nzyste")]
    [InlineData("nieparzystej", "niepar-\nzystej")]
    [InlineData("непарне", "не-\nпарне")]
    [InlineData("nieparz.", "nie-\nparz.")]
    [InlineData("непар.", "не-\nпар.")]
    [InlineData("tek", "tek")]
    [InlineData("odd", "odd")]
    [InlineData("=150", "=150")]
    public void A_word_on_a_tile_breaks_between_syllables_and_keeps_its_letters_above_a_floor(string word, string drawn)
    {
        static Vector2 Wide(string text, float size)
        {
            var lines = text.Split('\n');
            return new Vector2(lines.Max(l => l.Length) * size * 0.62f, lines.Length * size * 1.2f);
        }

        foreach (var side in new[] { 30f, 41f, 68f })
        {
            // The tile's letters: 0.42 of its side, as the board asks.
            var (fitted, size) = LabelFit.Fit(word, new RectF(0, 0, side, side), 0.42f * side, Wide, hyphenate: true);

            Assert.Equal(drawn, fitted);
            Assert.True(size >= 0.19f * side, $"\"{word}\" is drawn {size:F1} px high on a tile of {side} px");
            Assert.True(Wide(fitted, size).X <= side * (1 - 2 * LabelFit.Margin) + 0.01f, $"\"{fitted}\" overflows the margin");
        }
    }

    [Fact]
    public void A_word_that_is_not_on_a_tile_never_breaks() =>
        Assert.Equal("Продолжить", LabelFit.Fit("Продолжить", new RectF(0, 0, 100, 100), 40, Measure).Text);
}
