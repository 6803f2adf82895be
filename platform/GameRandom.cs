namespace Slatewise.Platform;

/// <summary>The game's random numbers; seeded runs repeat exactly.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed) => random = seed.HasValue ? new Random(seed.Value) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>
    /// An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.
    /// </summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
