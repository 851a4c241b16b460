using TallyPath.Engine.Presentation;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Presentation;

/// <summary>
/// The attempt ended on <paramref name="Finish"/> without meeting the goal; <paramref name="Explanation"/>
/// says why, to be read at <paramref name="ReasonAt"/>.
/// </summary>
public sealed record FailureCue(RectF ReasonAt, RectF Finish, string Points, string Goal, string Explanation) : Cue;
