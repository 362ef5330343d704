/*
 * Resumes iterator-based routines against the runtime's clock. Start registers a routine with its
 * owner and in the running list, then runs it at once up to its first wait; RunAll later resumes
 * those whose wait is over. Both stamp the frame number before advancing, so a routine gets at
 * most one step per frame. An exception from a body or a wait condition is logged and ends that
 * routine alone.
 */
using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Routines;

/// <summary>Starts routines and resumes them once per frame, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> running = new();

    public RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // The caller still gets a routine, never null, but it is already done and its body
            // never runs.
            runtime.Log.WriteError($"Routine couldn't be started because the object '{owner.Name}' is inactive");
            routine.Stop();
            return routine;
        }
        owner.AddRoutine(routine);
        running.Add(routine);
        routine.LastAdvancedFrame = runtime.Clock.FrameCount;
        Advance(routine);
        return routine;
    }

    public void RunAll()
    {
        var clock = runtime.Clock;
        // Routines started during the pass land past this count, and finished ones stay listed
        // until the loop ends, so the indices hold.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = running[i];
            // A routine started or resumed earlier this frame waits for the next one.
            if (routine.IsDone || routine.LastAdvancedFrame == clock.FrameCount || runtime.Lifecycle.Held(routine.Owner)) continue;
            if (routine.Waiting is { } wait && !IsOver(routine, wait, clock)) continue;
            routine.LastAdvancedFrame = clock.FrameCount;
            Advance(routine);
        }
        running.RemoveAll(r => r.IsDone);
    }

    private bool IsOver(Routine routine, Wait wait, Clock clock)
    {
        try
        {
            return wait.IsOver(clock);
        }
        catch (Exception e)
        {
            Fail(routine, e);
            // Fail has already stopped the routine; false makes RunAll skip it before its final
            // sweep drops it.
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        try
        {
            routine.Advance(runtime.Clock);
        }
        catch (Exception e)
        {
            Fail(routine, e);
        }
    }

    private void Fail(Routine routine, Exception e)
    {
        runtime.Log.WriteError($"{e.GetType().Name} in a routine of {routine.Owner}: {e.Message}\n{e.StackTrace}");
        routine.Stop();
    }
}
