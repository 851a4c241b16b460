using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>Every screen in a tall, a wide and a full-HD window: inside the window, nothing on top of anything else.</summary>
public sealed class ArrangementWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>Every level unlocked, level 19 (8 x 6) failed once, so its hint and skip are shown.</summary>
    private const string Progress = """{"Lang": "ru", "Level": 34, "CurrLevel": 18, "PassLevel": 1, "LeveLCompleted0": 1, "LeveLCompleted1": 1}""";

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Each_screen_is_arranged_for_the_window(int width, int height)
    {
        foreach (var screen in new[] { "Menu", "ChooseLevel", "SampleScene", "Endless", "HowToPlay" })
        {
            using var game = GameWindow.Start(display, ["--window", $"{width}x{height}", "--screen", screen], Progress);
            var dump = game.WaitFor(d => d.Screen == screen && d.Window == new DumpWindow(width, height) && d.Objects.Any(o => o.Visible && o.Text is { Length: > 0 }), $"\"{screen}\" at {width}x{height}");
            game.Screenshot($"arrangement-{screen}-{width}x{height}");

            var widgets = Widgets(dump);
            Assert.All(widgets, w => Assert.True(
                w.Rect[0] >= -0.5f && w.Rect[1] >= -0.5f && w.Rect[0] + w.Rect[2] <= width + 0.5f && w.Rect[1] + w.Rect[3] <= height + 0.5f,
                $"{w.Path} [{string.Join(", ", w.Rect)}] lies outside the window"));
            Assert.Empty(widgets.SelectMany((a, i) => widgets.Skip(i + 1).Where(a.Overlaps).Select(b => $"{a.Path} / {b.Path}")));
            if (width > height)
            {
                var span = widgets.Max(w => w.Rect[0] + w.Rect[2]) - widgets.Min(w => w.Rect[0]);
                Assert.True(span >= 0.6f * width, $"\"{screen}\" spans {span} of {width} pixels");
            }
        }
    }

    /// <summary>The shown buttons, labels and the board, each whole: what lies on one of them is part of it.</summary>
    private static List<DumpObject> Widgets(UiDumpData dump)
    {
        var shown = dump.Objects.Where(o => o.Visible && (o.Name == "GamePanel" || o.Interactable is not null || o.Text is not null)).ToList();
        return [.. shown.Where(o => !shown.Any(p => o.Path.StartsWith(p.Path + "/", StringComparison.Ordinal)))];
    }
}
