using System.Diagnostics;
using System.Runtime;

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

    /// <summary>Quads (sprites, tiles, glyphs, particles) a drawing host sent per frame; empty headless.</summary>
    public TimingHistogram QuadsDrawn { get; } = new();

    /// <summary>Draw calls a drawing host made per frame (one per run of quads of one texture).</summary>
    public TimingHistogram DrawCalls { get; } = new();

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

    /// <summary>The phases of the latest frame (its drawing once the host has drawn it).</summary>
    public FramePhaseTimes LastPhases => phases;

    private FramePhaseTimes phases;
    private long frame;
    private long phaseStart;
    private TimeSpan jitBefore = JitInfo.GetCompilationTime(currentThread: true);
    private TimeSpan gcBefore = GC.GetTotalPauseDuration();
    private readonly int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    /// <summary>Recorded by a host that draws, once per drawn frame.</summary>
    public void RecordRender(long ticks)
    {
        double milliseconds = ToMs(ticks);
        RenderMs.Add(milliseconds);
        phases[FramePhase.Render] = milliseconds;
    }

    /// <summary>Recorded by a host that draws, once per drawn frame, with what it sent to the graphics device.</summary>
    public void RecordDrawn(int quads, int drawCalls)
    {
        QuadsDrawn.Add(quads);
        DrawCalls.Add(drawCalls);
    }

    /// <summary>Recorded by a host that draws, once per frame shown, with the time since the frame shown before.</summary>
    public void RecordFrame(long ticks)
    {
        double milliseconds = ToMs(ticks);
        FrameMs.Add(milliseconds);
        TimeSpan jit = JitInfo.GetCompilationTime(currentThread: true), gc = GC.GetTotalPauseDuration();
        Switches.RecordFrame(new SlowFrame(Switches.Count, frame, milliseconds, phases, (jit - jitBefore).TotalMilliseconds,
            (gc - gcBefore).TotalMilliseconds, OldestCollected()));
        (jitBefore, gcBefore) = (jit, gc);
    }

    /// <summary>The frame loop starts engine frame <paramref name="number"/>; its phases follow, in order.</summary>
    internal void BeginFrame(long number)
    {
        frame = number;
        phases = default;
        phaseStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The phase that ran since the previous one ended (or the frame began) has ended now.</summary>
    internal void EndPhase(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        phases[phase] = ToMs(now - phaseStart);
        phaseStart = now;
    }

    /// <summary>The engine's frame is over: everything but physics counts as update.</summary>
    internal void EndFrame()
    {
        double update = 0;
        for (var phase = FramePhase.Input; phase < FramePhase.Render; phase++)
        {
            if (phase != FramePhase.Physics) update += phases[phase];
        }
        UpdateMs.Add(update);
        PhysicsMs.Add(phases[FramePhase.Physics]);
    }

    internal void RecordLoad(long ticks, long allocatedBytes)
    {
        LoadMs.Add(ToMs(ticks));
        LoadAllocatedBytes += allocatedBytes;
    }

    /// <summary>The oldest generation collected since the last call, or -1.</summary>
    private int OldestCollected()
    {
        int oldest = -1;
        for (int generation = 0; generation <= 2; generation++)
        {
            int count = GC.CollectionCount(generation);
            if (count != collectionsBefore[generation]) oldest = generation;
            collectionsBefore[generation] = count;
        }
        return oldest;
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
