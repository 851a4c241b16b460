using System.Numerics;
using TallyPath.Engine.Ui;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>A refused move: the marker, its tile and its ring, bumps toward the refused side and back.</summary>
internal sealed record NudgeDrawing(RefusedMoveCue Refused) : MarkerDrawing
{
    public const float Seconds = 0.2f;

    /// <summary>How far the bump reaches: this share of the cell.</summary>
    private const float Share = 0.14f;

    public override (RectF Cell, float Size) Ring(float seconds)
    {
        var shift = Shift(seconds);
        return (Refused.At with { X = Refused.At.X + shift.X, Y = Refused.At.Y + shift.Y }, 1);
    }

    public override Vector2 Shift(float seconds) =>
        Refused.Direction * (Refused.At.Width * Share * Ease.ThereAndBack(Ease.Progress(0, Seconds, seconds)));
}
