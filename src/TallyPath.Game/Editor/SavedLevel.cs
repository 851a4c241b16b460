namespace TallyPath.Game.Editor;

/// <summary>A level the player kept, made or half made: the name they typed, its cells, and what the proof (or a game of it) said when it was kept.</summary>
public sealed record SavedLevel(string Name, LevelDraft Draft, VerdictKind Verdict, int Moves, bool WonInPlay)
{
    public const int MaxNameLength = 32;

    public static bool IsName(string name) => name.Trim().Length is > 0 and <= MaxNameLength && name == name.Trim() && !name.Any(char.IsControl);
}
