namespace Orbwords.Engine;

/// <summary>A seeded random source; game rules and cosmetics each get their own so effects never shift rules.</summary>
public sealed class RandomSource(int seed)
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}
