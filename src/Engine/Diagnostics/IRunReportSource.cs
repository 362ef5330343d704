namespace Nightspire.Engine.Diagnostics;

/// <summary>
/// Implemented by the game's component that knows its state (the game manager). The desktop's --report takes the
/// first one found in the loaded scenes; without one, the game state, hero and session are reported as null.
/// </summary>
public interface IRunReportSource
{
    string? GameState { get; }

    /// <summary>Null when there is no hero.</summary>
    HeroReport? Hero { get; }

    SessionReport? Session { get; }
}
