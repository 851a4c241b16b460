using System.Numerics;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Lessons;

/// <summary>
/// Where a lesson card lies over a board: wholly on one side of the cells it must keep clear (the
/// marker's and its neighbours'), in the form and at the scale that let its letters be largest, up
/// to <see cref="Scale"/>, where every card's letters are the same size. Of equal choices it takes
/// the card of full height, then the place that hides least of the board; along its side it keeps
/// off the header's buttons where the room allows.
/// </summary>
public readonly record struct LessonCardPlace(bool Low, RectF Rect, float Scale)
{
    /// <summary>The card's share of its full size over a board.</summary>
    public const float FullScale = 0.75f;

    /// <summary>Room between the card and the cells (their shadows, the marker's ring) or the canvas's edge.</summary>
    public const float Gap = 12;

    /// <summary>The place for a card on <paramref name="canvas"/> that keeps <paramref name="clear"/> in sight, over <paramref name="board"/> and below <paramref name="header"/>.</summary>
    public static LessonCardPlace Choose(RectF canvas, RectF clear, RectF board, RectF? header = null)
    {
        var inner = canvas.Inflated(-Gap);
        var around = clear.Inflated(Gap);
        (RectF Room, Side Side)[] sides =
        [
            (inner with { Height = around.Y - inner.Y }, Side.Above),
            (inner with { Y = Bottom(around), Height = Bottom(inner) - Bottom(around) }, Side.Below),
            (inner with { Width = around.X - inner.X }, Side.Left),
            (inner with { X = Right(around), Width = Right(inner) - Right(around) }, Side.Right),
        ];

        LessonCardPlace? best = null;
        var hidden = 0f;
        foreach (var low in (ReadOnlySpan<bool>)[false, true])
        {
            var size = low ? LessonCard.Low : new Vector2(LessonCard.Width, LessonCard.Height);
            foreach (var (room, side) in sides)
            {
                var scale = MathF.Min(FullScale, MathF.Min(room.Width / size.X, room.Height / size.Y));
                if (scale <= 0)
                {
                    continue;
                }

                var place = new LessonCardPlace(low, OffHeader(Against(room, size * scale, side), room, side, header), scale);
                var hides = board.Intersection(place.Rect) is { } covered ? covered.Width * covered.Height : 0;
                if (best is not { } chosen || scale > chosen.Scale + 0.001f || (MathF.Abs(scale - chosen.Scale) <= 0.001f && low == chosen.Low && hides < hidden))
                {
                    (best, hidden) = (place, hides);
                }
            }
        }

        // Cells that fill the canvas both ways leave no side at all: the card then lies at the top, as it would over nothing.
        return best ?? new LessonCardPlace(false, new RectF(inner.X, inner.Y, LessonCard.Width * FullScale, LessonCard.Height * FullScale), FullScale);
    }

    private static float Bottom(RectF rect) => rect.Y + rect.Height;

    private static float Right(RectF rect) => rect.X + rect.Width;

    /// <summary>The card's rectangle in <paramref name="room"/>: against the canvas's edge on its side, centred along it.</summary>
    private static RectF Against(RectF room, Vector2 card, Side side)
    {
        var centre = room.Center;
        return side switch
        {
            Side.Above => new RectF(centre.X - card.X / 2, room.Y, card.X, card.Y),
            Side.Below => new RectF(centre.X - card.X / 2, Bottom(room) - card.Y, card.X, card.Y),
            Side.Left => new RectF(room.X, centre.Y - card.Y / 2, card.X, card.Y),
            _ => new RectF(Right(room) - card.X, centre.Y - card.Y / 2, card.X, card.Y),
        };
    }

    /// <summary>
    /// <paramref name="card"/> slid along its side, within <paramref name="room"/>, until it leaves
    /// <paramref name="header"/> uncovered; as it was where the room is too short for that.
    /// </summary>
    private static RectF OffHeader(RectF card, RectF room, Side side, RectF? header)
    {
        if (header is not { } bar || card.Intersection(bar) is null)
        {
            return card;
        }

        RectF[] slid = side is Side.Left or Side.Right
            ? [card with { Y = Bottom(bar) + Gap }, card with { Y = bar.Y - Gap - card.Height }]
            : [card with { X = Right(bar) + Gap }, card with { X = bar.X - Gap - card.Width }];
        foreach (var place in slid)
        {
            if (room.Intersection(place) == place && place.Intersection(bar) is null)
            {
                return place;
            }
        }

        return card;
    }

    private enum Side
    {
        Above,
        Below,
        Left,
        Right,
    }
}
