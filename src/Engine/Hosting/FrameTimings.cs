using System.Diagnostics;

namespace Nightspire.Engine.Hosting;

/// <summary>Wall-clock cost of each frame's phases, for --bench and reports. Never read by game code.</summary>
public sealed class FrameTimings
{
    private readonly List<double> update = new();
    private readonly List<double> physics = new();
    private readonly List<double> render = new();

    public IReadOnlyList<double> UpdateMs => update;
    public IReadOnlyList<double> PhysicsMs => physics;

    /// <summary>Empty when nothing is drawn (headless).</summary>
    public IReadOnlyList<double> RenderMs => render;

    /// <summary>Recorded by a host that draws, once per drawn frame.</summary>
    public void RecordRender(long ticks) => render.Add(ticks * 1000.0 / Stopwatch.Frequency);

    internal void Record(long updateTicks, long physicsTicks)
    {
        update.Add(updateTicks * 1000.0 / Stopwatch.Frequency);
        physics.Add(physicsTicks * 1000.0 / Stopwatch.Frequency);
    }
}
