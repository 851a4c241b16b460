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
    private PlayerLevels? shelf;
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

    /// <summary>The name the level was last kept or opened under, offered when it is kept again.</summary>
    public string Name { get; set; } = "";

    /// <summary>The player's kept levels, read from their file when first asked for.</summary>
    public PlayerLevels Shelf(IPlayerFiles files) => shelf ??= PlayerLevels.Open(files);

    /// <summary>Saves what a failed save left unsaved, if the shelf was ever opened.</summary>
    public void SaveShelf(bool final) => shelf?.Save(final);

    /// <summary>The draft as it stands, for the shelf: its code, and what is known of it now (a search still open is kept as not proven).</summary>
    public SavedLevel ToSave(string name) => new(
        name,
        Editor.Draft,
        Proof.Verdict.Kind == VerdictKind.Searching ? VerdictKind.NotProvenYet : Proof.Verdict.Kind,
        Proof.Verdict.Route.Count,
        WonInPlay);

    /// <summary>Opens a kept level in the editor, as one undoable step.</summary>
    public void OpenSaved(SavedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Editor.Replace(level.Draft);
        Name = level.Name;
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
