using TallyPath.Engine.Ui;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>A move: the marker's ring glides from the cell it left to the cell it entered.</summary>
internal sealed record GlideDrawing(MoveCue Move) : MarkerDrawing
{
    public const float Seconds = 0.13f;

    public override (RectF Cell, float Size) Ring(float seconds)
    {
        var t = Ease.Out(Ease.Progress(0, Seconds, seconds));
        var (a, b) = (Move.From, Move.To);
        return (new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Width + (b.Width - a.Width) * t, a.Height + (b.Height - a.Height) * t), 1);
    }
}
