using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// Where the level screen's widgets lie. In a tall window: the header along the top, the lines of
/// hints under it, the board, and the buttons at the foot. In a wide window: the board on the
/// right, as tall as the window, and all the rest in a column on its left.
/// </summary>
internal sealed class LevelScreenLayout
{
    public LevelScreenLayout()
    {
        // The header, left to right: home, the level's name over the points (under the header in a wide window), the settings, language and sound.
        var header = Strip.Row(new Spot(new RectF(30, 40, 660, 100), new RectF(30, 30, 460, 100)), gap: new(5, 10));
        Home = header.Next(new(100, 110));
        Sound = header.Last(new(100, 110));
        Language = header.Last(new(100, 110));
        Settings = header.Last(100);
        var titles = Strip.Column(new Spot(header.Rest.Tall with { Y = 34, Height = 110 }, new RectF(30, 150, 440, 125)), gap: new(0, 5));
        Title = titles.Next(new(66, 70));
        Points = titles.Next(new(44, 50));

        // The line of hints and questions, and under it a failure's reason, so both show together; the dead-end warning over them.
        var lines = Strip.Column(new Spot(new RectF(30, 146, 660, 108), new RectF(30, 280, 440, 140)), gap: 0);
        DeadEnd = Strip.Column(lines.Rest, gap: 0).Next(new(80, 100));
        // In a wide window the line is narrow: it takes two lines there, the reason one.
        Explanation = lines.Next(new(56, 88));
        Reason = lines.Next(new(52, 52));

        // On the warning: its text, and its own restart at its right end.
        var warning = Strip.Row(new Spot(new RectF(10, 0, 640, 80), new RectF(10, 0, 420, 100)), gap: new(20, 10));
        DeadEndRestart = warning.Last(new(120, 110)).Middle(new(120, 110), 70);
        DeadEndText = warning.Rest;

        // The buttons at the foot in a tall window, restart, hint and the screen's own; under the lines in a wide one, the screen's own in a row of its own.
        var foot = Strip.Row(new Spot(new RectF(30, 1150, 660, 100), new RectF(30, 430, 440, 100)), gap: 10);
        Restart = foot.Next(new(110, 120));
        Hint = foot.Next(new(200, 310));
        Extra = new(foot.Rest.Tall, new RectF(30, 550, 440, 110));
    }

    /// <summary>
    /// Where the board may lie: below the lines in a tall window (tall enough for the 8 × 6 level
    /// at its full width), beside the column in a wide one, as tall as the window.
    /// </summary>
    public Spot Board { get; } = new(new RectF(30, 258, 660, 880), new RectF(500, 20, 760, 680));

    public Spot Home { get; }

    public Spot Settings { get; }

    public Spot Language { get; }

    public Spot Sound { get; }

    public Spot Title { get; }

    public Spot Points { get; }

    public Spot Explanation { get; }

    public Spot Reason { get; }

    public Spot DeadEnd { get; }

    /// <summary>On the dead-end warning.</summary>
    public Spot DeadEndText { get; }

    /// <summary>On the dead-end warning.</summary>
    public Spot DeadEndRestart { get; }

    public Spot Restart { get; }

    public Spot Hint { get; }

    /// <summary>Where a screen's own button goes (the skip offer, the copy of a code): beside the hint, or under it in a wide window.</summary>
    public Spot Extra { get; }
}
