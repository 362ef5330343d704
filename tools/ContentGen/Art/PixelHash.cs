namespace Nightspire.ContentGen.Art;

/// <summary>A fixed integer hash, so textures drawn with scattered pixels come out the same on every run.</summary>
public static class PixelHash
{
    public static int Percent(int x, int y, int seed) => (int)(Hash(x, y, seed) % 100);

    /// <summary>0 to 999, for scatters thinner than one pixel in a hundred (stars).</summary>
    public static int PerMille(int x, int y, int seed) => (int)(Hash(x, y, seed) % 1000);

    private static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(seed * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return h;
        }
    }
}
