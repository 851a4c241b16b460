using System.Numerics;
using TallyPath.Engine.Presentation;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Presentation;

/// <summary>A move was refused; <paramref name="Direction"/> points from the marker toward the refused side, in canvas axes (y down).</summary>
public sealed record RefusedMoveCue(RectF At, Vector2 Direction) : Cue;
