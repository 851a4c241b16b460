using TallyPath.Engine.Presentation;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Presentation;

/// <summary>The marker entered a teleport and came out at its exit.</summary>
public sealed record TeleportCue(RectF Entry, RectF Exit) : Cue;
