/*
 * Prints a finished run's performance figures as aligned text; DesktopRun asks for it at the end
 * of a run when --bench is set. Print only reads what the runtime has already recorded and
 * measures nothing over time itself. The four basic series keep their line even without a summary,
 * while the optional figures drop theirs. Numbers with decimals go through the invariant culture,
 * so they look the same under every system locale.
 */
using System.Globalization;
using Nightspire.Engine.Hosting;

namespace Nightspire.Desktop;

/// <summary>
/// The --bench lines: median and 95th percentile of update, physics, render and whole-frame time; the first frame's
/// delay; the frames of scene switches against the 60 Hz budget; scene builds; collections and peak memory.
/// </summary>
public static class BenchReport
{
    public static void Print(Runtime runtime, TextWriter output)
    {
        var timings = runtime.Timings;
        output.WriteLine($"bench: {runtime.Clock.FrameCount} frames of scene {runtime.Scenes.ActiveSceneName}");
        Line(output, "update", timings.UpdateMs);
        Line(output, "physics", timings.PhysicsMs);
        Line(output, "render", timings.RenderMs);
        Line(output, "frame", timings.FrameMs);
        // Both summaries must exist, because the line pairs quads with draw calls; if either is
        // null the line is left out.
        if (timings.QuadsDrawn.Summary() is { } quads && timings.DrawCalls.Summary() is { } calls)
            Write(output, $"drawn    median {quads.Median:0} quads in {calls.Median:0} draw calls a frame, p95 {quads.P95:0} in {calls.P95:0}");
        if (timings.FirstFrameMs is { } first) Write(output, $"first    frame shown {first:0} ms after the process started");
        var switches = timings.Switches;
        if (switches.Count > 0)
        {
            Write(output, $"switch   {switches.Count} switches, {switches.Frames} frames shown, worst {switches.WorstMs:0.0} ms, {switches.FramesOverBudget} over {SwitchTimings.FrameBudgetMs:0.0} ms");
            foreach (var slow in switches.SlowFrames) WriteSlowFrame(output, slow);
        }
        // The cast to double keeps the division fractional: 6,144,000 bytes over 3 builds is
        // 2,048,000 bytes each, printed as 2000 KiB.
        if (timings.LoadMs.Summary() is { } load)
            Write(output, $"load     {timings.LoadMs.Count} scene builds, median {load.Median:0.0} ms, p95 {load.P95:0.0} ms, {timings.LoadAllocatedBytes / (double)timings.LoadMs.Count / 1024:0} KiB allocated each");
        Write(output, $"gc       {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections (gen 0/1/2), {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms paused");
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        Write(output, $"memory   peak working set {process.PeakWorkingSet64 / 1048576.0:0.0} MiB");
    }

    /// <summary>One frame over budget: its phases in milliseconds (only those over 0.05 ms), the rest outside the engine.</summary>
    private static void WriteSlowFrame(TextWriter output, SlowFrame slow)
    {
        var line = new System.Text.StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"slow     switch {slow.Switch} frame {slow.Frame}: {slow.Ms:0.0} ms =");
        // Sums every phase, including those too short to print, so that "other" holds only time
        // outside the phases. With a 20 ms frame and phases of 12, 5 and 0.04 ms, the last is not
        // listed and "other" is 2.96, printed as 3.0.
        double accounted = 0;
        for (var phase = FramePhase.Input; phase <= FramePhase.Render; phase++)
        {
            double ms = slow.Phases[phase];
            accounted += ms;
            if (ms >= 0.05) line.Append(CultureInfo.InvariantCulture, $" {phase.ToString().ToLowerInvariant()} {ms:0.0}");
        }
        // Compiling and collecting are shares of the same total, not further parts of the sum. A
        // negative generation leaves out the "(gen N)" note.
        line.Append(CultureInfo.InvariantCulture, $" other {slow.Ms - accounted:0.0}; of all that, compiling {slow.JitMs:0.0}, collecting {slow.GcPauseMs:0.0}{(slow.CollectedGeneration >= 0 ? $" (gen {slow.CollectedGeneration})" : "")}");
        output.WriteLine(line.ToString());
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here; with a string parameter the
    /// caller's text would already be formatted in the current culture.
    /// </summary>
    private static void Write(TextWriter output, FormattableString line) => output.WriteLine(line.ToString(CultureInfo.InvariantCulture));

    private static void Line(TextWriter output, string name, TimingHistogram series)
    {
        if (series.Summary() is { } s)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-8} median {1,8:0.000} ms   p95 {2,8:0.000} ms", name, s.Median, s.P95));
        else
            output.WriteLine($"{name,-8} not measured");
    }
}
