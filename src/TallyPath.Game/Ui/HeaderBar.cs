using TallyPath.Engine.Ui;

namespace TallyPath.Game.Ui;

/// <summary>
/// The bar along the top of the canvas that most screens begin with: home at its left end, the
/// language and sound switches at its right end, and the room between for the title and what
/// goes beside it.
/// </summary>
public sealed class HeaderBar
{
    private const float ButtonWidth = 100;

    private static readonly Spot Region = new(new RectF(30, 40, 660, 100), new RectF(30, 25, 1220, 100));

    /// <param name="switches">False where the screen puts its switches elsewhere, leaving the bar's right end to the title.</param>
    public HeaderBar(bool switches = true)
    {
        Room = Strip.Row(Region, gap: 10);
        Home = Room.Next(ButtonWidth);
        if (switches)
        {
            Sound = Room.Last(ButtonWidth);
            Language = Room.Last(ButtonWidth);
        }
    }

    public Spot Home { get; }

    public Spot Language { get; }

    public Spot Sound { get; }

    /// <summary>The room between home and the switches, taken left to right.</summary>
    public Strip Room { get; }
}
