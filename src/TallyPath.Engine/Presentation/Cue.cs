using System.Numerics;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Presentation;

/// <summary>
/// Something that happened, as opposed to what is: the tree already shows the outcome, a cue tells
/// the presenter how it came about. Places are canvas rectangles taken when the cue is sent, so a
/// cue outlives the objects it speaks of. Texts are already in the player's language.
/// </summary>
public abstract record Cue
{
    /// <summary>Seconds during which input waits for this cue to play; 0 for cues that cover none.</summary>
    public virtual float MomentSeconds => 0;
}

/// <summary>The marker left one cell for the next.</summary>
public sealed record MoveCue(RectF From, RectF To) : Cue;

/// <summary>A move was refused; <paramref name="Direction"/> points from the marker toward the refused side, in canvas axes (y down).</summary>
public sealed record RefusedMoveCue(RectF At, Vector2 Direction) : Cue;

/// <summary>The marker entered a teleport and came out at its exit.</summary>
public sealed record TeleportCue(RectF Entry, RectF Exit) : Cue;

/// <summary>The level was won on <paramref name="Finish"/>; <paramref name="Trail"/> lists the visited cells from the start on.</summary>
public sealed record WinCue(RectF Finish, IReadOnlyList<RectF> Trail, string Points, string Goal) : Cue
{
    /// <summary>The win's moment: long enough to see the trail light up, short enough not to stall play.</summary>
    public const float Seconds = 0.8f;

    public override float MomentSeconds => Seconds;
}

/// <summary>
/// The attempt ended on <paramref name="Finish"/> without meeting the goal; <paramref name="Explanation"/>
/// says why, to be read at <paramref name="ReasonAt"/>.
/// </summary>
public sealed record FailureCue(RectF ReasonAt, RectF Finish, string Points, string Goal, string Explanation) : Cue;
