/*
 * Pins down when routines run, resume and end, using a headless host stepped by hand so that frame
 * numbers are exact. Setup gives each test a host, an owner component and a shared log; routine
 * bodies write the current frame to the log and the test compares the lines. The first tests cover
 * timing of waits and nesting, the later ones what happens to a routine when its owner is stopped,
 * destroyed, deactivated or disabled.
 */
using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

public class RoutineTests
{
    public sealed class Owner : Component;

    /// <summary>
    /// The host is made before the owner because a new SceneObject takes no host and joins the
    /// current runtime. The caller owns the host and must dispose it, which is why the tests put it
    /// in a using variable.
    /// </summary>
    private static (HeadlessHost Host, Owner Owner, List<string> Log) Setup()
    {
        var host = new HeadlessHost();
        return (host, new SceneObject("owner").AddComponent<Owner>(), new List<string>());
    }

    /// <summary>
    /// Logs one line before the wait and one after it, so a log of one entry means the routine is
    /// still waiting or was ended early.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, float seconds)
    {
        log.Add($"{name} begin {Time.FrameCount}");
        yield return Wait.Seconds(seconds);
        log.Add($"{name} end {Time.FrameCount}");
    }

    [Fact]
    public void BodyRunsAtOnceUpToItsFirstWait()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        owner.StartRoutine(Steps(log, "r", 0.5f));
        Assert.Equal(new[] { "r begin 0" }, log);
    }

    /// <summary>
    /// The frame counts follow from 60 frames a second: 0.5 seconds is 30 frames and 0.1 is 6. A
    /// wait of zero still gives up the current frame and resumes on the next, hence 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)]
    public void SecondsWaitResumesOnTheFrameTheTimeHasPassed(float seconds, int frames)
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        // The routine starts on frame 1, not 0, so the expected end is 1 + frames; a 0.1 second
        // wait ends on frame 7.
        host.Step();
        owner.StartRoutine(Steps(log, "r", seconds));
        // Stops one frame short to show that the wait does not end early; the single step after it
        // must then end it.
        host.Step(frames - 1);
        Assert.Single(log);
        host.Step();
        Assert.Equal($"r end {1 + frames}", log[1]);
    }

    [Fact]
    public void NestedRoutinesRunInsideAndTheOuterContinuesAfter()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        IEnumerator Outer()
        {
            log.Add("outer");
            // A yielded enumerator runs as part of this routine. It begins on frame 1, waits 6
            // frames to frame 7, and the outer body goes on in that same frame.
            yield return Steps(log, "inner", 0.1f);
            log.Add($"after inner {Time.FrameCount}");
            var other = owner.StartRoutine(Steps(log, "other", 0.2f));
            // Here the wait is for a routine that runs on its own. It begins on frame 7 and its
            // 0.2 seconds are 12 frames, so it ends on frame 19.
            yield return other;
            log.Add($"after other {Time.FrameCount}");
        }
        host.Step();
        owner.StartRoutine(Outer());
        host.Step(30);
        // The outer routine is listed before the one it waits for, so it sees it finished a frame later.
        Assert.Equal(new[] { "outer", "inner begin 1", "inner end 7", "after inner 7", "other begin 7", "other end 19", "after other 20" }, log);
    }

    [Fact]
    public void WaitUntilChecksOncePerFrame()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        int checks = 0;
        bool open = false;
        IEnumerator Body()
        {
            // The condition is not tried when the routine starts, only on later frames: three
            // steps see it closed and the fourth sees it open, which makes 4 checks.
            yield return Wait.Until(() => { checks++; return open; });
            log.Add($"open {Time.FrameCount}");
        }
        owner.StartRoutine(Body());
        host.Step(3);
        open = true;
        host.Step();
        Assert.Equal(4, checks);
        Assert.Equal(new[] { "open 4" }, log);
    }

    public static TheoryData<string, Action<Owner>> Enders => new()
    {
        { "stop all", o => o.StopAllRoutines() },
        { "destroy component", o => Component.Destroy(o) },
        { "destroy object", o => SceneObject.Destroy(o.GameObject) },
        { "deactivate object", o => o.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Enders))]
    public void RoutinesEndWithTheirOwner(string _, Action<Owner> end)
    {
        var (host, owner, log) = Setup();
        using var __ = host;
        var routine = owner.StartRoutine(Steps(log, "r", 0.1f));
        // One frame is less than the 6 the routine waits for, so it is still waiting when its
        // owner is ended. The 20 frames that follow would have resumed it, and would also complete
        // a destruction.
        host.Step();
        end(owner);
        host.Step(20);
        Assert.Single(log);
        Assert.True(routine.IsDone);
        // Besides marking the handle done, the runtime must drop the routine from its own list.
        Assert.Equal(0, host.Runtime.RunningRoutineCount);
    }

    // Those that end routines at once; a destruction waits for the end of the frame.
    public static TheoryData<string, Action<Owner>> ImmediateEnders => new()
    {
        { "stop all", o => o.StopAllRoutines() },
        { "deactivate object", o => o.GameObject.SetActive(false) },
    };

    // The routine itself is the one that ends it, from a routine nested in it: nothing after that step runs.
    [Theory]
    [MemberData(nameof(ImmediateEnders))]
    public void ARoutineThatEndsItsOwnerEndsQuietly(string _, Action<Owner> end)
    {
        var (host, owner, log) = Setup();
        using var __ = host;
        IEnumerator Last()
        {
            yield return Wait.Seconds(0.1f);
            log.Add("last");
            // This runs while both Last and Body are in progress, so the runtime has to cope with
            // losing the routine it is stepping. Body must not resume to log "after", and no error
            // may be logged.
            end(owner);
        }
        IEnumerator Body()
        {
            yield return Last();
            log.Add("after");
        }
        var routine = owner.StartRoutine(Body());
        host.Step(20);
        Assert.Equal(new[] { "last" }, log);
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void DisablingTheComponentLeavesItsRoutinesRunning()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        owner.StartRoutine(Steps(log, "r", 0.1f));
        // Disabling the component differs from deactivating its object, which ends routines; both
        // log lines must appear.
        owner.Enabled = false;
        host.Step(10);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAnErrorAndDoesNothing()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        owner.GameObject.SetActive(false);
        // The call still returns a handle, already done, so callers need no null check. The body
        // is not entered even up to its first wait, as the empty log shows.
        var routine = owner.StartRoutine(Steps(log, "r", 0.1f));
        Assert.True(routine.IsDone);
        Assert.Empty(log);
        Assert.Single(host.Log.Errors);
    }
}
