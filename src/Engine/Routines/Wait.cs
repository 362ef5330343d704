using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Routines;

/// <summary>
/// What a routine yields to pause. Yielding null waits one frame; yielding another iterator runs it
/// as a nested routine and continues when it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes on the first frame at which <paramref name="seconds"/> of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>The common "wait the last frame's duration" step of per-frame movements.</summary>
    public static Wait LastFrameDuration() => new SecondsWait(Time.DeltaTime);

    public static Wait? NextFrame => null;

    /// <summary>Resumes once the condition holds, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes when another routine has finished.</summary>
    public static Wait For(Routine routine) => new RoutineWait(routine);

    internal virtual void Begin(Clock clock) { }

    internal abstract bool IsOver(Clock clock);

    private sealed class SecondsWait(float seconds) : Wait
    {
        private double until;

        internal override void Begin(Clock clock) => until = clock.TimeAsDouble + seconds;

        // Slack for float seconds written as fractions of the frame step.
        internal override bool IsOver(Clock clock) => clock.TimeAsDouble >= until - 1e-5;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(Clock clock) => condition() == expected;
    }

    private sealed class RoutineWait(Routine routine) : Wait
    {
        internal override bool IsOver(Clock clock) => routine.IsDone;
    }
}
