namespace Nightspire.Engine.Hosting;

/// <summary>The median and 95th percentile of a run's frame times, in milliseconds.</summary>
public readonly record struct TimingSummary(double Median, double P95);
