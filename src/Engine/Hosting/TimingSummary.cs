namespace Nightspire.Engine.Hosting;

/// <summary>The median and 95th percentile (nearest rank) of a series of milliseconds.</summary>
public readonly record struct TimingSummary(double Median, double P95)
{
    public static TimingSummary? Of(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0) return null;
        var sorted = milliseconds.Order().ToArray();
        return new TimingSummary(Rank(sorted, 0.5), Rank(sorted, 0.95));
    }

    private static double Rank(double[] sorted, double share) =>
        sorted[System.Math.Clamp((int)System.Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
