using TallyPath.Engine.Presentation;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Presentation;

/// <summary>The marker left one cell for the next.</summary>
public sealed record MoveCue(RectF From, RectF To) : Cue;
