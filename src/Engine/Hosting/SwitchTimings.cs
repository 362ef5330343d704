namespace Nightspire.Engine.Hosting;

/// <summary>
/// Whole frames shown while the game switches scenes (from the start of its loading fade to the player's control
/// again), counted against the 60 Hz budget: a frame over it is a frame the player sees dropped. Fixed size.
/// </summary>
public sealed class SwitchTimings
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>Whether a switch has begun and not yet ended.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Switches begun.</summary>
    public int Count { get; private set; }

    public long Frames { get; private set; }

    public double WorstMs { get; private set; }

    public long FramesOverBudget { get; private set; }

    public TimingHistogram FrameMs { get; } = new();

    /// <summary>A switch begun while one is open carries on as the same switch.</summary>
    public void Begin()
    {
        if (IsOpen) return;
        IsOpen = true;
        Count++;
    }

    public void End() => IsOpen = false;

    internal void RecordFrame(double milliseconds)
    {
        if (!IsOpen) return;
        Frames++;
        FrameMs.Add(milliseconds);
        if (milliseconds > WorstMs) WorstMs = milliseconds;
        if (milliseconds > FrameBudgetMs) FramesOverBudget++;
    }
}
