namespace TallyPath.Game.Endless;

/// <summary>What a generated level is asked to be: its size and how hard, from 1 (easiest) to <see cref="MaxDifficulty"/>.</summary>
public readonly record struct EndlessSettings(EndlessSize Size, int Difficulty)
{
    public const int MinDifficulty = 1;
    public const int MaxDifficulty = 5;

    public bool IsValid => EndlessSizes.All.Contains(Size) && Difficulty is >= MinDifficulty and <= MaxDifficulty;
}
