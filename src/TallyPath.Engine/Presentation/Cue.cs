namespace TallyPath.Engine.Presentation;

/// <summary>
/// Something that happened, as opposed to what is: the tree already shows the outcome, a cue tells
/// the presenter how it came about. Places are canvas rectangles taken when the cue is sent, so a
/// cue outlives the objects it speaks of. Texts are already in the player's language. The game
/// defines its cues; the engine only carries them (<see cref="CueChannel"/>).
/// </summary>
public abstract record Cue
{
    /// <summary>Seconds during which input waits for this cue to play; 0 for cues that cover none.</summary>
    public virtual float MomentSeconds => 0;
}
