using TallyPath.Engine.Presentation;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Presentation;

/// <summary>The level was won on <paramref name="Finish"/>; <paramref name="Trail"/> lists the visited cells from the start on.</summary>
public sealed record WinCue(RectF Finish, IReadOnlyList<RectF> Trail, string Points, string Goal) : Cue
{
    /// <summary>The win's moment: long enough to see the trail light up, short enough not to stall play.</summary>
    public const float Seconds = 0.8f;

    public override float MomentSeconds => Seconds;
}
