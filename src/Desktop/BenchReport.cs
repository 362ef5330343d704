using System.Globalization;
using Nightspire.Engine.Hosting;

namespace Nightspire.Desktop;

/// <summary>The --bench lines: median and 95th percentile of update, physics and render time per frame.</summary>
public static class BenchReport
{
    public static void Print(Runtime runtime, TextWriter output)
    {
        output.WriteLine($"bench: {runtime.Clock.FrameCount} frames of scene {runtime.Scenes.ActiveSceneName}");
        Line(output, "update", runtime.Timings.UpdateMs);
        Line(output, "physics", runtime.Timings.PhysicsMs);
        Line(output, "render", runtime.Timings.RenderMs);
    }

    private static void Line(TextWriter output, string name, TimingHistogram series)
    {
        if (series.Summary() is { } s)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-8} median {1,8:0.000} ms   p95 {2,8:0.000} ms", name, s.Median, s.P95));
        else
            output.WriteLine($"{name,-8} not measured");
    }
}
