namespace Nightspire.Engine.Hosting;

/// <summary>
/// A frame of a scene switch that went over the budget, with where its time went. What the phases leave of
/// <paramref name="Ms"/> was spent outside the engine's frame (the window's own event handling, waiting for the swap).
/// </summary>
/// <param name="Switch">Which switch of the run, from 1.</param>
/// <param name="Frame">The engine frame shown.</param>
/// <param name="JitMs">Of the frame's time, compiling methods on the game thread (code run for the first time).</param>
/// <param name="GcPauseMs">Of the frame's time, the game paused for garbage collections.</param>
/// <param name="CollectedGeneration">The oldest generation collected during the frame; -1 for none.</param>
public readonly record struct SlowFrame(int Switch, long Frame, double Ms, FramePhaseTimes Phases, double JitMs, double GcPauseMs, int CollectedGeneration);
