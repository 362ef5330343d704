namespace Nightspire.Engine.Hosting;

/// <summary>
/// Whole frames shown while the game switches scenes (from the start of its loading fade to the player's control
/// again), counted against the 60 Hz budget: a frame over it is a frame the player sees dropped. Fixed size.
/// </summary>
public sealed class SwitchTimings
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>How many of the frames over budget are kept with their phases; later ones are only counted.</summary>
    public const int SlowFramesKept = 64;

    private readonly SlowFrame[] slowFrames = new SlowFrame[SlowFramesKept];

    /// <summary>Whether a switch has begun and not yet ended.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Switches begun.</summary>
    public int Count { get; private set; }

    public long Frames { get; private set; }

    public double WorstMs { get; private set; }

    public long FramesOverBudget { get; private set; }

    public TimingHistogram FrameMs { get; } = new();

    /// <summary>The first <see cref="SlowFramesKept"/> frames over budget, in the order shown.</summary>
    public ReadOnlySpan<SlowFrame> SlowFrames => slowFrames.AsSpan(0, (int)System.Math.Min(FramesOverBudget, SlowFramesKept));

    /// <summary>A switch begun while one is open carries on as the same switch.</summary>
    public void Begin()
    {
        if (IsOpen) return;
        IsOpen = true;
        Count++;
    }

    public void End() => IsOpen = false;

    /// <summary>A frame shown; it counts only while a switch is open.</summary>
    internal void RecordFrame(in SlowFrame shown)
    {
        if (!IsOpen) return;
        Frames++;
        FrameMs.Add(shown.Ms);
        if (shown.Ms > WorstMs) WorstMs = shown.Ms;
        if (shown.Ms <= FrameBudgetMs) return;
        if (FramesOverBudget < SlowFramesKept) slowFrames[FramesOverBudget] = shown;
        FramesOverBudget++;
    }
}
