using System.Runtime.CompilerServices;

namespace Nightspire.Engine.Hosting;

/// <summary>Milliseconds spent in each <see cref="FramePhase"/> of one frame, held inline (no allocation).</summary>
[InlineArray(Count)]
public struct FramePhaseTimes
{
    public const int Count = (int)FramePhase.Render + 1;

    private double first;

    public double this[FramePhase phase]
    {
        readonly get => this[(int)phase];
        set => this[(int)phase] = value;
    }
}
