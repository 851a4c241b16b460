using System.Numerics;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Lessons;

/// <summary>
/// Where a lesson card lies over a board: wholly on one side of the cells it must keep clear (the
/// marker's and its neighbours'), in the form and at the scale that let its letters be largest, up
/// to <see cref="Scale"/>, where every card's letters are the same size. Of equal choices it takes
/// the card of full height, then the place that hides least of the board.
/// </summary>
public readonly record struct LessonCardPlace(bool Low, RectF Rect, float Scale)
{
    /// <summary>The card's share of its full size over a board.</summary>
    public const float FullScale = 0.75f;

    /// <summary>Room between the card and the cells (their shadows, the marker's ring) or the canvas's edge.</summary>
    public const float Gap = 12;

    /// <summary>The place for a card on <paramref name="canvas"/> that keeps <paramref name="clear"/> in sight, over <paramref name="board"/>.</summary>
    public static LessonCardPlace Choose(RectF canvas, RectF clear, RectF board)
    {
        var inner = canvas.Inflated(-Gap);
        var (top, bottom, left, right) = (clear.Y - Gap, clear.Y + clear.Height + Gap, clear.X - Gap, clear.X + clear.Width + Gap);
        RectF[] sides =
        [
            inner with { Height = top - inner.Y },
            inner with { Y = bottom, Height = inner.Y + inner.Height - bottom },
            inner with { Width = left - inner.X },
            inner with { X = right, Width = inner.X + inner.Width - right },
        ];

        LessonCardPlace? best = null;
        var hidden = 0f;
        foreach (var low in (ReadOnlySpan<bool>)[false, true])
        {
            var size = low ? LessonCard.Low : new Vector2(LessonCard.Width, LessonCard.Height);
            for (var side = 0; side < sides.Length; side++)
            {
                var room = sides[side];
                var scale = MathF.Min(FullScale, MathF.Min(room.Width / size.X, room.Height / size.Y));
                if (scale <= 0)
                {
                    continue;
                }

                var place = new LessonCardPlace(low, Against(room, size * scale, side), scale);
                var hides = board.Intersection(place.Rect) is { } covered ? covered.Width * covered.Height : 0;
                if (best is not { } chosen || scale > chosen.Scale + 0.001f || (MathF.Abs(scale - chosen.Scale) <= 0.001f && low == chosen.Low && hides < hidden))
                {
                    (best, hidden) = (place, hides);
                }
            }
        }

        // A board always leaves one side; a window too small for the card at all keeps it at the top.
        return best ?? new LessonCardPlace(false, new RectF(inner.X, inner.Y, LessonCard.Width * FullScale, LessonCard.Height * FullScale), FullScale);
    }

    /// <summary>The card's rectangle in <paramref name="room"/>: against the canvas's edge on its side, centred along it.</summary>
    private static RectF Against(RectF room, Vector2 card, int side)
    {
        var centre = room.Center;
        return side switch
        {
            0 => new RectF(centre.X - card.X / 2, room.Y, card.X, card.Y),
            1 => new RectF(centre.X - card.X / 2, room.Y + room.Height - card.Y, card.X, card.Y),
            2 => new RectF(room.X, centre.Y - card.Y / 2, card.X, card.Y),
            _ => new RectF(room.X + room.Width - card.X, centre.Y - card.Y / 2, card.X, card.Y),
        };
    }
}
