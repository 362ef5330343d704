/*
 * Checks that actions handed to Runtime.Post wait for a frame instead of running at once, run on
 * the thread that steps the host, and cannot stop one another by throwing.
 */
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Tests;

public class PostedActionTests
{
    [Fact]
    public void ActionPostedFromAnotherThreadRunsOnTheMainThreadAtTheNextFrame()
    {
        using var host = new HeadlessHost();
        var ran = new List<(int Frame, int Thread)>();

        var platformThread = new Thread(() => host.Runtime.Post(() => ran.Add((host.Runtime.Clock.FrameCount, Environment.CurrentManagedThreadId))));
        platformThread.Start();
        // After Join the action is surely queued, so the empty list shows that posting alone does
        // not run it.
        platformThread.Join();
        Assert.Empty(ran);
        host.Step(2);

        // Two frames were stepped but one entry is expected: the action ran once, in frame 1.
        Assert.Equal([(1, Environment.CurrentManagedThreadId)], ran);
    }

    [Fact]
    public void ActionPostedByAPostedActionWaitsForTheFrameAfter()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();

        host.Runtime.Post(() =>
        {
            frames.Add(host.Runtime.Clock.FrameCount);
            host.Runtime.Post(() => frames.Add(host.Runtime.Clock.FrameCount));
        });
        // The outer action runs in frame 1 and the inner in frame 2; the third frame would reveal
        // a repeat.
        host.Step(3);

        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void FailingPostedActionIsAnErrorLineAndTheNextOneStillRuns()
    {
        using var host = new HeadlessHost();
        bool second = false;

        host.Runtime.Post(() => throw new InvalidOperationException("boom"));
        host.Runtime.Post(() => second = true);
        host.Step();

        Assert.True(second);
        Assert.Contains(host.Log.Errors, e => e.Contains("boom"));
    }
}
