using System.Diagnostics;

namespace Nightspire.Engine.Hosting;

/// <summary>
/// Wall-clock cost of each frame's phases, for --bench, reports and the debug overlay. Never read by game code. Each
/// phase is a fixed-size histogram, so a run of any length holds the same memory.
/// </summary>
public sealed class FrameTimings
{
    public TimingHistogram UpdateMs { get; } = new();

    public TimingHistogram PhysicsMs { get; } = new();

    /// <summary>Empty when nothing is drawn (headless).</summary>
    public TimingHistogram RenderMs { get; } = new();

    /// <summary>Recorded by a host that draws, once per drawn frame.</summary>
    public void RecordRender(long ticks) => RenderMs.Add(ticks * 1000.0 / Stopwatch.Frequency);

    internal void Record(long updateTicks, long physicsTicks)
    {
        UpdateMs.Add(updateTicks * 1000.0 / Stopwatch.Frequency);
        PhysicsMs.Add(physicsTicks * 1000.0 / Stopwatch.Frequency);
    }
}
