using TallyPath.Engine.Ui;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>A teleport: the marker's ring shrinks away on the entry, then grows on the exit.</summary>
internal sealed record JumpDrawing(TeleportCue Jump) : MarkerDrawing
{
    public const float OutSeconds = 0.08f;
    public const float InSeconds = 0.12f;
    public const float Seconds = OutSeconds + InSeconds;

    public override (RectF Cell, float Size) Ring(float seconds) => seconds < OutSeconds
        ? (Jump.Entry, 1 - Ease.InOut(Ease.Progress(0, OutSeconds, seconds)))
        : (Jump.Exit, Ease.Out(Ease.Progress(OutSeconds, InSeconds, seconds)));
}
