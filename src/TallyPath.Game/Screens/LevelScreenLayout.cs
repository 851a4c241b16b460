using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// Where the level screen's widgets lie. In a tall window: the header along the top, the lines of
/// hints under it, the board, and the buttons at the foot. In a wide window: the board on the
/// right, as tall as the window, and all the rest in a column on its left.
/// </summary>
internal static class LevelScreenLayout
{
    /// <summary>
    /// Where the board may lie: below the lines in a tall window (tall enough for the 8 × 6 level
    /// at its full width), beside the column in a wide one, as tall as the window.
    /// </summary>
    public static readonly Spot Board = new(new RectF(30, 258, 660, 880), new RectF(500, 20, 760, 680));

    // The header, left to right: home, the level's name over the points (under the header in a wide window), the settings, language and sound.
    private static readonly Strip Header = Strip.Row(new Spot(new RectF(30, 40, 660, 100), new RectF(30, 30, 460, 100)), gap: new(5, 10));
    public static readonly Spot Home = Header.Next(new(100, 110));
    public static readonly Spot Sound = Header.Last(new(100, 110));
    public static readonly Spot Language = Header.Last(new(100, 110));
    public static readonly Spot Settings = Header.Last(100);

    private static readonly Strip Titles = Strip.Column(new Spot(Header.Rest.Tall with { Y = 34, Height = 110 }, new RectF(30, 150, 440, 125)), gap: new(0, 5));
    public static readonly Spot Title = Titles.Next(new(66, 70));
    public static readonly Spot Points = Titles.Next(new(44, 50));

    // The line of hints and questions, and under it a failure's reason, so both show together; the dead-end warning over them.
    private static readonly Strip Lines = Strip.Column(new Spot(new RectF(30, 146, 660, 108), new RectF(30, 280, 440, 140)), gap: 0);
    public static readonly Spot DeadEnd = Strip.Column(Lines.Rest, gap: 0).Next(new(80, 100));
    public static readonly Spot Explanation = Lines.Next(new(56, 75));
    public static readonly Spot Reason = Lines.Next(new(52, 65));

    // On the warning: its text, and its own restart at its right end.
    private static readonly Strip Warning = Strip.Row(new Spot(new RectF(10, 0, 640, 80), new RectF(10, 0, 420, 100)), gap: new(20, 10));
    public static readonly Spot DeadEndRestart = Warning.Last(new(120, 110)).Middle(new(120, 110), 70);
    public static readonly Spot DeadEndText = Warning.Rest;

    // The buttons at the foot in a tall window, restart, hint and the screen's own; under the lines in a wide one, the screen's own in a row of its own.
    private static readonly Strip Foot = Strip.Row(new Spot(new RectF(30, 1150, 660, 100), new RectF(30, 430, 440, 100)), gap: 10);
    public static readonly Spot Restart = Foot.Next(new(110, 120));
    public static readonly Spot Hint = Foot.Next(new(200, 310));

    /// <summary>Where a screen's own button goes (the skip offer, the copy of a code): beside the hint, or under it in a wide window.</summary>
    public static readonly Spot Extra = new(Foot.Rest.Tall, new RectF(30, 550, 440, 110));
}
