namespace Nightspire.Engine.Hosting;

/// <summary>The parts of a frame, in the order the frame loop runs them; drawing is the host's.</summary>
public enum FramePhase
{
    /// <summary>Clock, input and the UI's clicks and focus.</summary>
    Input,
    Posted,
    /// <summary>A pending scene swap: the old scene destroyed, the new one read, built and woken.</summary>
    Build,
    /// <summary>First-frame callbacks.</summary>
    Starts,
    Physics,
    Updates,
    Routines,
    LateUpdates,
    Destroys,
    /// <summary>Preparing a prefetched scene before its build (compiling its templates).</summary>
    Ahead,
    /// <summary>From the start of drawing to the end of presenting.</summary>
    Render,
}
