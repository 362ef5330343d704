namespace Nightspire.Engine.Math;

/// <summary>Seedable random numbers. Integer draws include both ends.</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Any integer from <paramref name="min"/> to <paramref name="max"/>, both included, each equally likely.</summary>
    public int Int(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>Uniform between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Float(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Uniform in 0..1.</summary>
    public float Value => (float)random.NextDouble();
}
