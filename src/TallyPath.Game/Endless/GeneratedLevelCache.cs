namespace TallyPath.Game.Endless;

/// <summary>The last level made, kept by the level screen's composition so a restart or a failure opens it without making it again.</summary>
public sealed class GeneratedLevelCache
{
    private GeneratedLevel? last;

    public GeneratedLevel Get(ShareCode code)
    {
        if (last?.Code != code)
        {
            last = EndlessGenerator.Generate(code);
        }

        return last;
    }
}
