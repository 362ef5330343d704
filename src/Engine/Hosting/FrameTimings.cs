using System.Diagnostics;

namespace Nightspire.Engine.Hosting;

/// <summary>Wall-clock cost of each frame's phases, for --bench and reports. Never read by game code.</summary>
public sealed class FrameTimings
{
    private readonly List<double> update = new();
    private readonly List<double> physics = new();

    public IReadOnlyList<double> UpdateMs => update;
    public IReadOnlyList<double> PhysicsMs => physics;

    internal void Record(long updateTicks, long physicsTicks)
    {
        update.Add(updateTicks * 1000.0 / Stopwatch.Frequency);
        physics.Add(physicsTicks * 1000.0 / Stopwatch.Frequency);
    }
}
