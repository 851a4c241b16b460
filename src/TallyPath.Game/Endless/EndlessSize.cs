namespace TallyPath.Game.Endless;

/// <summary>The board sizes a player picks from; each side of the board is drawn from the size's range.</summary>
public enum EndlessSize
{
    Small,
    Medium,
    Large,
}

public static class EndlessSizes
{
    public static readonly IReadOnlyList<EndlessSize> All = [EndlessSize.Small, EndlessSize.Medium, EndlessSize.Large];

    /// <summary>The fewest and most cells along one side: 4 to 5, 6 to 7, 8 to 9.</summary>
    public static (int Min, int Max) Sides(this EndlessSize size) => size switch
    {
        EndlessSize.Small => (4, 5),
        EndlessSize.Medium => (6, 7),
        EndlessSize.Large => (8, 9),
        _ => throw new ArgumentOutOfRangeException(nameof(size)),
    };
}
