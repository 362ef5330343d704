/*
 * Checks what stops and what continues while Runtime.Paused is set. Ticker components count their
 * callbacks, and the tests compare those counts, the game clock and a falling body before, during
 * and after a pause. Frames are still stepped and counted during a pause, but game time stands
 * still.
 */
using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

public class PauseTests
{
    /// <summary>Counts its callbacks and runs a routine that notes the game time at which a wait ended.</summary>
    public sealed class Ticker : Component
    {
        public int starts, updates, lateUpdates;
        public float? waitEndedAt;

        protected override void Start() => starts++;
        protected override void Update() => updates++;
        protected override void LateUpdate() => lateUpdates++;

        public IEnumerator WaitThenNote(float seconds)
        {
            // waitEndedAt stays null until the wait is over, so null doubles as "still waiting"
            // for the tests.
            yield return Wait.Seconds(seconds);
            waitEndedAt = Time.Now;
        }
    }

    private static Ticker AddTicker(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.AddComponent<Ticker>();
    }

    [Fact]
    public void PausedFramesHoldTheWorldButRunWhatRunsWhilePaused()
    {
        using var host = new HeadlessHost();
        var world = AddTicker("World");
        var menuRoot = new SceneObject("Menu") { RunsWhilePaused = true };
        var menu = AddTicker("Item", menuRoot);
        var body = new SceneObject("Falling").AddComponent<RigidBody>();
        host.Step(10);
        // This snapshot is compared as a whole after the pause, so any drift in counts, clock or
        // body position fails the test.
        var before = (world.updates, world.lateUpdates, Time: host.Runtime.Clock.Time, body.Transform.Position);

        host.Runtime.Paused = true;
        // Added during the pause, so its Start must wait for the first running frame.
        var lateComer = AddTicker("LateComer");
        host.Step(30);

        Assert.Equal(before, (world.updates, world.lateUpdates, host.Runtime.Clock.Time, body.Transform.Position));
        // 10 running frames and 30 paused ones give 40. The flag is set on the menu's root only,
        // so the item has to take it from its parent.
        Assert.Equal(40, menu.updates);
        Assert.Equal(0, lateComer.starts);

        host.Runtime.Paused = false;
        host.Step();
        Assert.Equal(before.updates + 1, world.updates);
        Assert.Equal(1, lateComer.starts);
        Assert.Equal(before.Time + Clock.FixedStep, host.Runtime.Clock.Time, 5);
        Assert.True(body.Transform.Position.Y < before.Position.Y);
    }

    [Fact]
    public void AWaitInSecondsDoesNotRunOutWhilePaused()
    {
        using var host = new HeadlessHost();
        var world = AddTicker("World");
        host.Step();
        world.StartRoutine(world.WaitThenNote(0.5f));
        host.Step(15);

        host.Runtime.Paused = true;
        host.Step(120);
        Assert.Null(world.waitEndedAt);

        host.Runtime.Paused = false;
        host.StepUntil(() => world.waitEndedAt is not null);
        // 1 + 15 + 15 makes 31 running frames, and the last of them reads 30/60 = 0.5 s because
        // the first reads 0. The 120 paused frames raise only the frame count.
        Assert.Equal(0.5f, world.waitEndedAt!.Value, 4);
        Assert.Equal(1 + 15 + 120 + 15, host.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void APauseAskedForDuringAFrameHoldsTheWorldFromTheNextFrame()
    {
        using var host = new HeadlessHost();
        var world = AddTicker("World");
        var pauser = new SceneObject("Pauser").AddComponent<Ticker>();
        host.Step();
        pauser.StartRoutine(PauseAfterOneFrame(host.Runtime));
        host.Step(3);

        // The routine sets the pause during the second of four frames. That frame still finishes,
        // LateUpdate included, and the last two are held, so both counts stop at 2.
        Assert.Equal(2, world.updates);
        Assert.Equal(2, world.lateUpdates);
    }

    private static IEnumerator PauseAfterOneFrame(Runtime runtime)
    {
        yield return Wait.NextFrame;
        runtime.Paused = true;
    }
}
