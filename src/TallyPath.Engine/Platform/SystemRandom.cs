// The engine's one door to the runtime's random numbers: the game draws through IRandom.
#pragma warning disable RS0030

namespace TallyPath.Engine.Platform;

public sealed class SystemRandom(int? seed = null) : IRandom
{
    private readonly Random random = seed is { } s ? new Random(s) : new Random();

    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
