namespace TallyPath.Game.Endless;

/// <summary>
/// The levels made last, shared by the picker and the level screen and kept across screen loads:
/// the one in play, so a restart or a failure opens it at once, and the one made ahead for the
/// next level, so a win or "play" opens it at once too.
/// </summary>
public sealed class GeneratedLevelCache
{
    private const int Kept = 2;

    private readonly List<GeneratedLevel> kept = [];

    public GeneratedLevel Get(ShareCode code)
    {
        var index = kept.FindIndex(level => level.Code == code);
        var level = index >= 0 ? kept[index] : EndlessGenerator.Generate(code);
        if (index >= 0)
        {
            kept.RemoveAt(index);
        }
        else if (kept.Count == Kept)
        {
            kept.RemoveAt(0);
        }

        kept.Add(level);
        return level;
    }
}
