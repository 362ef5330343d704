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

    /// <summary>Whole frames as shown, from one present to the next (a drawing host's); empty headless.</summary>
    public TimingHistogram FrameMs { get; } = new();

    /// <summary>The frames shown during scene switches; the game marks where a switch begins and ends.</summary>
    public SwitchTimings Switches { get; } = new();

    /// <summary>Scene builds (read, decode, build and wake), each within one frame.</summary>
    public TimingHistogram LoadMs { get; } = new();

    /// <summary>Bytes allocated by all the scene builds together.</summary>
    public long LoadAllocatedBytes { get; private set; }

    /// <summary>From the process's start to the first frame on screen; null until a drawing host has shown one.</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>Recorded by a host that draws, once per drawn frame.</summary>
    public void RecordRender(long ticks) => RenderMs.Add(ticks * 1000.0 / Stopwatch.Frequency);

    /// <summary>Recorded by a host that draws, once per frame shown, with the time since the frame shown before.</summary>
    public void RecordFrame(long ticks)
    {
        double milliseconds = ticks * 1000.0 / Stopwatch.Frequency;
        FrameMs.Add(milliseconds);
        Switches.RecordFrame(milliseconds);
    }

    internal void Record(long updateTicks, long physicsTicks)
    {
        UpdateMs.Add(updateTicks * 1000.0 / Stopwatch.Frequency);
        PhysicsMs.Add(physicsTicks * 1000.0 / Stopwatch.Frequency);
    }

    internal void RecordLoad(long ticks, long allocatedBytes)
    {
        LoadMs.Add(ticks * 1000.0 / Stopwatch.Frequency);
        LoadAllocatedBytes += allocatedBytes;
    }
}
