/*
 * Produces repeatable random numbers from a numeric seed or a text key. Each draw advances _state,
 * so adding, dropping or reordering calls shifts all later values.
 */
namespace Tidewell.AssetGen;

/// <summary>Small seeded generator (SplitMix64), so every picture is the same on every run.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>
    /// The cast through uint keeps a negative salt out of the upper 32 bits.
    /// </summary>
    public Rng(string key, int salt = 0) : this(Hash(key) ^ (ulong)(uint)salt) { }

    public static ulong Hash(string key)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in key) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>Whole number in [a, b).</summary>
    public int Int(int a, int b) => b <= a ? a : a + (int)(NextULong() % (ulong)(b - a));

    /// <summary>
    /// An empty list throws, because Int(0, 0) returns 0 without drawing and items[0] does not
    /// exist.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    public bool Chance(float p) => Next() < p;
}
