using TallyPath.Engine.Platform;

namespace TallyPath.Game.Editor;

/// <summary>
/// The level being made, kept across screen loads (a language switch, a game of it on the real
/// board): the editor with its history, the proof that follows its last edit, and the draft a
/// game on the real board won.
/// </summary>
public sealed class Workshop
{
    private const int FirstSide = 5;

    private int provedVersion = -1;
    private bool sliced;
    private LevelDraft? wonInPlay;

    public LevelEditor Editor { get; } = new(LevelDraft.Blank(FirstSide, FirstSide));

    public LevelProof Proof { get; } = new();

    /// <summary>The draft last played from the editor, and whether the game of it was won.</summary>
    public LevelDraft? Played { get; private set; }

    public bool PlayedFromEditor { get; private set; }

    public bool WonInPlay => wonInPlay == Editor.Draft;

    /// <summary>A level that breaks no rule and that a route wins, found by the search or by the player.</summary>
    public bool Shareable => Editor.Report.Playable && (Proof.Verdict.Proven || WonInPlay);

    /// <summary>Starts the proof of the draft as it is now, unless it is already proving it.</summary>
    public void Follow(double now)
    {
        if (provedVersion != Editor.Version)
        {
            provedVersion = Editor.Version;
            Proof.Start(Editor.Draft, Editor.Report, now);
        }
    }

    /// <summary>Slices the open search into the rest between frames, once for all screens that ask.</summary>
    public void ProveBetweenFrames(IdleWork idle, Func<double> now)
    {
        ArgumentNullException.ThrowIfNull(idle);
        if (sliced || Proof.Verdict.Kind != VerdictKind.Searching)
        {
            return;
        }

        sliced = true;
        idle.Add(() =>
        {
            Proof.Slice(now());
            sliced = Proof.Verdict.Kind == VerdictKind.Searching;
            return sliced;
        });
    }

    /// <summary>The editor's draft goes on the real board; null when a level from a code does.</summary>
    public void PlayFromEditor(bool fromEditor) => (Played, PlayedFromEditor) = (fromEditor ? Editor.Draft : null, fromEditor);

    public void PlayedAndWon()
    {
        if (PlayedFromEditor)
        {
            wonInPlay = Played;
        }
    }
}
