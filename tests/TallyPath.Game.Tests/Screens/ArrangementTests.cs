using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Screens;

/// <summary>Every screen arranged for tall and wide windows: inside the window, nothing on top of anything else, the width used.</summary>
public sealed class ArrangementTests
{
    public static TheoryData<string, int, int, int> Screens()
    {
        var data = new TheoryData<string, int, int, int>();
        // Every screen, a new one included; a made level opens only once there is one, as the editor's tests open it.
        foreach (var screen in TallyPathGame.Screens().Select(s => s.Name).Where(s => s != ScreenNames.MadeLevel))
        {
            foreach (var (width, height) in new[] { (450, 800), (1280, 720), (1920, 1080) })
            {
                // The level screen on the largest level, the tallest (8 x 6) and the widest (5 x 9).
                foreach (var level in screen == ScreenNames.SampleScene ? new[] { 34, 18, 26 } : [5])
                {
                    data.Add(screen, width, height, level);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_lies_inside_the_window_without_overlaps_and_wide_windows_use_their_width(string screen, int width, int height, int level)
    {
        // Every level unlocked, a failed attempt (so the hint and skip are shown) and the last level ringed.
        var store = GameSession.StoreWith((StoreKeys.Level, 34), (StoreKeys.CurrLevel, level), (StoreKeys.PassLevel, 1), (StoreKeys.Completed(1), 1));
        using var game = GameSession.Start(screen, store);
        game.Host.Runtime.ResizeWindow(width, height);
        game.Host.Frame(3);
        Assert.Equal(screen, game.Screen);

        var widgets = Widgets(game);
        var window = new RectF(0, 0, width, height);
        Assert.All(widgets, w => Assert.True(Inside(w.Rect, window), $"{w.Name} {w.Rect} lies outside the {width}x{height} window"));
        var overlaps = widgets.SelectMany((a, i) => widgets.Skip(i + 1).Where(b => Overlap(a.Rect, b.Rect)).Select(b => $"{a.Name} {a.Rect} / {b.Name} {b.Rect}"));
        Assert.Empty(overlaps);

        if (width > height)
        {
            var span = widgets.Max(w => w.Rect.X + w.Rect.Width) - widgets.Min(w => w.Rect.X);
            Assert.True(span >= 0.6f * width, $"the content spans {span} of {width} pixels");
        }
    }

    [Fact]
    public void Turning_the_window_wide_keeps_the_level_being_played_and_sets_the_board_as_tall_as_the_window_allows()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene);
        var board = game.Board;
        game.Swipe(Move.Right);

        game.Host.Runtime.ResizeWindow(1280, 720);
        game.Host.Frame();

        var panel = game.Host.Runtime.Viewport.ToWindowRect(game.Host.Visible("GamePanel").CanvasRect());
        Assert.Same(board, game.Board);
        Assert.Equal([1, 0], board.curr_pos);
        Assert.True(panel.Height >= 0.9f * 720, $"the board is {panel.Height} of 720 pixels tall");

        // A swipe anywhere still moves the marker in the wide arrangement.
        game.Swipe(Move.Up);
        Assert.Equal([1, 1], board.curr_pos);
    }

    /// <summary>The shown buttons, labels and the board, each taken whole (what lies on a button is part of it).</summary>
    private static List<(string Name, RectF Rect)> Widgets(GameSession game)
    {
        var viewport = game.Host.Runtime.Viewport;
        var found = new List<(string, RectF)>();
        Collect(game.Host.Runtime.Screens.Current);
        return found;

        void Collect(Node node)
        {
            if (!node.IsVisible)
            {
                return;
            }

            if (node.Name == "GamePanel" || node.Get<Button>() is not null || node.Get<TextLabel>() is not null)
            {
                found.Add((node.Name, viewport.ToWindowRect(node.CanvasRect())));
                return;
            }

            foreach (var child in node.Children)
            {
                Collect(child);
            }
        }
    }

    private static bool Inside(RectF a, RectF window) =>
        a.X >= window.X - 0.5f && a.Y >= window.Y - 0.5f && a.X + a.Width <= window.Width + 0.5f && a.Y + a.Height <= window.Height + 0.5f;

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;
}
