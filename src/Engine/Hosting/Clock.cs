namespace Nightspire.Engine.Hosting;

/// <summary>
/// The fixed-step game clock. Time is derived from the frame count, never accumulated, so waits
/// land on the same frame every run.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 1f / 60f;

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public float DeltaTime => FixedStep;

    /// <summary>Game time at the start of the current frame: 0 during the first frame.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => System.Math.Max(0, FrameCount - 1) * (double)FixedStep;

    internal void BeginFrame() => FrameCount++;
}
