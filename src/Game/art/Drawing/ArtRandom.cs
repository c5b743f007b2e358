using System.Text;

namespace Game.Art.Drawing;

/// <summary>
/// Randomness for the art, seeded by a name so that a sprite comes out the same on every run
/// and machine. It is deliberately not the game's random source: art must not move the game's dice.
/// </summary>
public sealed class ArtRandom
{
    private ulong _state;

    public ArtRandom(string seedName) : this(HashName(seedName))
    {
    }

    public ArtRandom(ulong seed)
    {
        Seed = seed;
        _state = seed;
    }

    public ulong Seed { get; }

    /// <summary>64-bit FNV-1a over the UTF-8 bytes, then mixed: stable across runtimes, unlike string.GetHashCode.</summary>
    public static ulong HashName(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return Mix(hash);
    }

    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => min + (int)(NextULong() % (ulong)Math.Max(1, maxExclusive - min));

    public bool Chance(float probability) => Next() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>Smooth value noise in [0, 1] over the plane, one lattice cell per unit.</summary>
    public float Noise(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var top = Lerp(Lattice(x0, y0), Lattice(x0 + 1, y0), fx);
        var bottom = Lerp(Lattice(x0, y0 + 1), Lattice(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>A fixed value in [0, 1) per integer point: grain, speckles, per-cell variation.</summary>
    public float Lattice(int x, int y) =>
        (Mix(Seed ^ ((ulong)(uint)x * 0x9E3779B1UL) ^ ((ulong)(uint)y << 32)) >> 40) / (float)(1UL << 24);

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
