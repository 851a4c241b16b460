namespace TallyPath.Engine.Platform;

public interface IRandom
{
    /// <summary>A uniformly random integer r with <paramref name="minInclusive"/> ≤ r &lt; <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);
}
