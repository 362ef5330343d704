namespace Nightspire.LevelGen;

/// <summary>
/// A small seeded random source (SplitMix64) whose sequence is fixed by its seed on every runtime, so that
/// generated floors come out the same byte for byte.
/// </summary>
public sealed class SplitMix
{
    private ulong state;

    public SplitMix(ulong seed) => state = seed;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max) => max < min
        ? throw new ArgumentException($"empty range {min}..{max}")
        : min + (int)(Next() % (ulong)(max - min + 1));

    public T Pick<T>(IReadOnlyList<T> items) => items.Count == 0
        ? throw new ArgumentException("nothing to pick from")
        : items[Range(0, items.Count - 1)];

    public bool Chance(int percent) => Range(1, 100) <= percent;
}
