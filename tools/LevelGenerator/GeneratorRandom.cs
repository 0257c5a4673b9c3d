using System.Numerics;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// SplitMix64: a tiny generator whose sequence is fixed by its definition, so a seed gives the same levels on
/// every runtime (the framework's own generator promises no such thing across versions).
/// </summary>
internal sealed class GeneratorRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>The seed of one attempt at one level, spread so that neighbouring levels share nothing.</summary>
    public static ulong SeedFor(int seed, int level, int attempt)
    {
        var mixer = new GeneratorRandom(unchecked(((ulong)(uint)seed << 32) ^ ((ulong)(uint)level << 12) ^ (uint)attempt));
        return mixer.NextULong();
    }

    public ulong NextULong()
    {
        unchecked
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>In [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => (float)(min + ((max - min) * NextDouble()));

    /// <summary>In [0, count).</summary>
    public int Next(int count) => count <= 1 ? 0 : (int)(NextULong() % (ulong)count);

    public float Sign() => NextDouble() < 0.5 ? -1f : 1f;

    public Vector3 UnitVector()
    {
        var z = (2.0 * NextDouble()) - 1.0;
        var angle = 2.0 * Math.PI * NextDouble();
        var ring = Math.Sqrt(1.0 - (z * z));
        return new Vector3((float)(ring * Math.Cos(angle)), (float)(ring * Math.Sin(angle)), (float)z);
    }

    /// <summary>A rotation drawn evenly from all rotations (Shoemake's method).</summary>
    public Quaternion Rotation()
    {
        var u1 = NextDouble();
        var u2 = 2.0 * Math.PI * NextDouble();
        var u3 = 2.0 * Math.PI * NextDouble();
        var a = Math.Sqrt(1.0 - u1);
        var b = Math.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(
            (float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3))));
    }

    public void Shuffle<T>(List<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
