namespace Nightspire.Engine.Hosting;

/// <summary>
/// The fixed-step game clock. Time is derived from the frame count, never accumulated, so waits
/// land on the same frame every run. Game time stands still during paused frames (see
/// <see cref="Runtime.Paused"/>), so waits in seconds neither run out nor advance while the game is paused.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 1f / 60f;

    /// <summary>Frames begun so far, paused ones included; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames begun while paused.</summary>
    public int PausedFrames { get; private set; }

    public float DeltaTime => FixedStep;

    /// <summary>Game time at the start of the current frame: 0 during the first frame.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => System.Math.Max(0, FrameCount - 1 - PausedFrames) * (double)FixedStep;

    internal void BeginFrame(bool paused)
    {
        FrameCount++;
        // The first paused frame still shows the time of the frame before it.
        if (paused) PausedFrames++;
    }
}
