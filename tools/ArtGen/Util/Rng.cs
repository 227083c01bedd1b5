/*
 * Equal keys give equal seeds, and equal seeds replay the same numbers as long as the draws come
 * in the same order. Each draw advances the one state field.
 */
namespace DressUp.ArtGen.Util;

/// <summary>SplitMix64: a tiny generator whose sequence is fixed by its seed on every runtime.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed;

    public static Rng For(string key) => new(Hash(key));

    /// <summary>
    /// FNV-1a folded over UTF-16 units; unlike string.GetHashCode, it gives the same value in every
    /// process.
    /// </summary>
    public static ulong Hash(string key)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in key)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>
    /// The remainder lies in 0 to exclusiveMax - 1, so exclusiveMax must be positive; zero throws
    /// DivideByZeroException.
    /// </summary>
    public int Next(int exclusiveMax) => (int)(NextULong() % (ulong)exclusiveMax);
}
