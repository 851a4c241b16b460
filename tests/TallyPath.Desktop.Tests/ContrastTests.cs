using TallyPath.Desktop.Rendering;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Desktop.Tests;

/// <summary>Every text the window draws is readable on what it is drawn on: WCAG 2 AA, 4.5 : 1.</summary>
public sealed class ContrastTests
{
    public static TheoryData<string> Looks() => [.. SpriteLooks.All.Where(l => l.Value.Fill.A > 0).Select(l => l.Key)];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Text_on_every_picture_of_the_look_table_meets_AA(string sprite)
    {
        var look = SpriteLooks.All[sprite];

        // A look without an ink of its own shows the label's colour: the game's dark ink, or black on the menu's continue button.
        foreach (var text in look.Ink is { } ink ? [ink] : new[] { Widgets.Ink, Rgba.Black })
        {
            var ratio = Ratio(text, look.Fill);
            Assert.True(ratio >= 4.5, $"text {text} on \"{sprite}\" ({look.Fill}) has a contrast of {ratio:F2} : 1");
        }
    }

    [Fact]
    public void The_ratio_is_the_one_WCAG_defines()
    {
        Assert.Equal(21, Ratio(Rgba.Black, Rgba.White), 2);
        Assert.Equal(4.54, Ratio(new Rgba(0x76 / 255f, 0x76 / 255f, 0x76 / 255f), Rgba.White), 2);
    }

    private static double Ratio(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
