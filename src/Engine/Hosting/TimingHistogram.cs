namespace Nightspire.Engine.Hosting;

/// <summary>
/// Counts a run's frame times in fixed buckets, each 1 % wider than the one before, from 0.0001 ms to 100 s: the
/// median and 95th percentile of any number of frames to within 1 %, in the same few kilobytes from the first frame
/// to the millionth. Recording allocates nothing.
/// </summary>
public sealed class TimingHistogram
{
    public const double SmallestMs = 1e-4, LargestMs = 1e5;
    private const double Growth = 1.01;
    private static readonly double LogGrowth = System.Math.Log(Growth);

    // Bucket 0 holds everything below SmallestMs, the last one everything from LargestMs up.
    private readonly int[] counts = new int[2 + (int)System.Math.Ceiling(System.Math.Log(LargestMs / SmallestMs) / LogGrowth)];

    public long Count { get; private set; }

    /// <summary>The latest frame's time, 0 before the first.</summary>
    public double LastMs { get; private set; }

    public void Add(double milliseconds)
    {
        LastMs = milliseconds;
        counts[BucketOf(milliseconds)]++;
        Count++;
    }

    /// <summary>The median and 95th percentile (nearest rank), each as the middle of its bucket; null before the first frame.</summary>
    public TimingSummary? Summary() =>
        Count == 0 ? null : new TimingSummary(ValueAtRank(Rank(0.5)), ValueAtRank(Rank(0.95)));

    private long Rank(double share) => System.Math.Clamp((long)System.Math.Ceiling(share * Count), 1, Count);

    private double ValueAtRank(long rank)
    {
        long seen = 0;
        for (int i = 0; i < counts.Length; i++)
            if ((seen += counts[i]) >= rank) return Middle(i);
        return Middle(counts.Length - 1);
    }

    private int BucketOf(double milliseconds)
    {
        if (!(milliseconds >= SmallestMs)) return 0;
        if (milliseconds >= LargestMs) return counts.Length - 1;
        return 1 + System.Math.Min(counts.Length - 3, (int)(System.Math.Log(milliseconds / SmallestMs) / LogGrowth));
    }

    /// <summary>A bucket's geometric middle; the ends stand for their bounds.</summary>
    private double Middle(int bucket) =>
        bucket == 0 ? 0 : bucket == counts.Length - 1 ? LargestMs : SmallestMs * System.Math.Pow(Growth, bucket - 1 + 0.5);
}
