namespace TallyPath.Game.Solving;

public enum SolveOutcome
{
    /// <summary>The budget ran out first; running the search again continues it.</summary>
    Unknown,

    /// <summary>A winning route was found.</summary>
    Winnable,

    /// <summary>Every route from the state was tried and none wins.</summary>
    Unwinnable,
}
