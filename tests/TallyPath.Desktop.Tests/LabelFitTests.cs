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
}
