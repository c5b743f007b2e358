namespace Engine.Platform;

/// <summary>Seedable random numbers with the engine's range rules.</summary>
public sealed class EngineRandom : IRandom
{
    private readonly Random _random;

    public EngineRandom(int seed) => _random = new Random(seed);

    /// <summary>A generator seeded from the system's entropy, for play.</summary>
    public EngineRandom() => _random = new Random();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float maxInclusive)
    {
        if (maxInclusive <= min) return min;
        return min + (maxInclusive - min) * Value;
    }

    /// <summary>Uniform in [0, 1], both ends reachable.</summary>
    public float Value => _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
