/*
 * Checks how frame, phase, scene build and scene switch times are gathered. Some tests feed
 * FrameTimings or TimingHistogram known durations, given in Stopwatch ticks or milliseconds, and
 * compare counts and percentiles. Others step a headless host and read what its frame loop
 * recorded in Runtime.Timings. The switch tests depend on call order, since a frame counts towards
 * a switch only between Begin and End.
 */
using System.Diagnostics;
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Tests.Diagnostics;

public class FrameTimingsTests
{
    [Fact]
    public void AMillionFramesOfTimingsTakeNoMoreMemoryThanOne()
    {
        var timings = new FrameTimings();
        timings.RecordRender(Stopwatch.Frequency / 1000);
        // A first million lets the JIT settle (on-stack replacement may allocate on this thread under load).
        RecordAMillion(timings);

        // The counter covers this thread alone, so allocations by tests running in parallel don't
        // disturb it. The second million must add exactly zero bytes, which rules out storage that
        // grows with the number of frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RecordAMillion(timings);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One single record plus two runs of a million. The last frame index is 999,999, and
        // 999,999 % 5000 = 4999, hence the last time of 4999 ms.
        Assert.Equal(2_000_001, timings.RenderMs.Count);
        Assert.Equal(4999, timings.RenderMs.LastMs, 6);
    }

    private static void RecordAMillion(FrameTimings timings)
    {
        // Runs through 0 to 4999 ms again and again. The remainder is multiplied by the tick
        // frequency before the division by 1000, so whole-number division doesn't cut the
        // frequency short first.
        for (int frame = 0; frame < 1_000_000; frame++) timings.RecordRender(frame % 5000 * Stopwatch.Frequency / 1000);
    }

    [Fact]
    public void TheFrameLoopTimesUpdateAndPhysicsButNotDrawingWhenHeadless()
    {
        using var host = new HeadlessHost();

        host.Step(100);

        var timings = host.Runtime.Timings;
        Assert.Equal((100, 100, 0), (timings.UpdateMs.Count, timings.PhysicsMs.Count, timings.RenderMs.Count));
        Assert.NotNull(timings.UpdateMs.Summary());
        // A series without entries has no summary at all, rather than one full of zeros.
        Assert.Null(timings.RenderMs.Summary());
    }

    /// <summary>
    /// Nearest rank takes the sorted value at position ceil(p * n). With 20 values the 95th
    /// percentile is number 19: one 9 after nineteen 1s leaves it at 1, while two 9s after eighteen
    /// 1s make it 9. The second row counts down from 100 to 1, so the input need not be sorted. In
    /// the last row the sorted second and third values, 1e6 and 1e7, are both reported as
    /// LargestMs.
    /// </summary>
    public static TheoryData<double[], double, double> Series => new()
    {
        { new[] { 4.0 }, 4, 4 },
        { Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToArray(), 50, 95 },
        { Enumerable.Repeat(1.0, 19).Append(9).ToArray(), 1, 1 },
        { Enumerable.Repeat(1.0, 18).Append(9).Append(9).ToArray(), 1, 9 },
        { new[] { 0.0002, 0.0004, 0.0003 }, 0.0003, 0.0004 },
        { new[] { 1e6, 1e7, 2e-5 }, TimingHistogram.LargestMs, TimingHistogram.LargestMs },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void TheSummaryIsTheNearestRankMedianAndNinetyFifthPercentileToWithinOnePercent(double[] milliseconds, double median, double p95)
    {
        var histogram = new TimingHistogram();
        foreach (double ms in milliseconds) histogram.Add(ms);

        var summary = histogram.Summary()!.Value;

        // The histogram may be off by one percent either way, so 50 may come out anywhere from
        // 49.5 to 50.5.
        Assert.InRange(summary.Median, median * 0.99, median * 1.01);
        Assert.InRange(summary.P95, p95 * 0.99, p95 * 1.01);
    }

    [Fact]
    public void NothingRecordedHasNoSummary() => Assert.Null(new TimingHistogram().Summary());
}

public class SwitchTimingsTests
{
    // Each step: 'b' begins a switch, 'e' ends it, a number is a frame shown of that many milliseconds.
    public static TheoryData<string, int, long, double, long> Runs => new()
    {
        { "30 b 10 20 e 40", 1, 2, 20, 1 },
        { "b 10 b 16 e", 1, 2, 16, 0 },
        { "b 17 e 50 b 5 e", 2, 2, 17, 1 },
        { "50 60", 0, 0, 0, 0 },
        { "b 16.7 16.6 e", 1, 2, 16.7, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void OnlyFramesShownDuringASwitchCountAgainstTheBudget(string steps, int switches, long frames, double worst, long over)
    {
        var timings = new FrameTimings();
        foreach (string step in steps.Split(' '))
        {
            // Parsed with the invariant culture because "16.7" would be misread where the comma is
            // the decimal sign.
            if (step == "b") timings.Switches.Begin();
            else if (step == "e") timings.Switches.End();
            else timings.RecordFrame((long)(double.Parse(step, System.Globalization.CultureInfo.InvariantCulture) * Stopwatch.Frequency / 1000));
        }

        var s = timings.Switches;
        Assert.Equal((switches, frames, over, false), (s.Count, s.Frames, s.FramesOverBudget, s.IsOpen));
        Assert.Equal(worst, s.WorstMs, 3);
        // Frames outside a switch are still recorded in the general frame series, so its count
        // equals the number of numeric steps.
        Assert.Equal(steps.Split(' ').Count(t => t is not ("b" or "e")), timings.FrameMs.Count);
    }

    [Fact]
    public void FramesOverBudgetAreKeptWithTheirSwitchUpToTheLimitAndCountedBeyondIt()
    {
        var timings = new FrameTimings();
        timings.Switches.Begin();
        timings.RecordFrame(Ticks(20));
        timings.RecordFrame(Ticks(5));
        timings.Switches.End();
        timings.RecordFrame(Ticks(30));
        timings.Switches.Begin();
        // The frames last 17 ms and upwards, so each is over budget. With the 20 ms frame of the
        // first switch that makes SlowFramesKept + 6 in total; the 5 ms frame is within budget and
        // the 30 ms one falls between switches.
        for (int i = 0; i < SwitchTimings.SlowFramesKept + 5; i++) timings.RecordFrame(Ticks(17 + i));

        var slow = timings.Switches.SlowFrames.ToArray();

        Assert.Equal(SwitchTimings.SlowFramesKept + 6, timings.Switches.FramesOverBudget);
        Assert.Equal(SwitchTimings.SlowFramesKept, slow.Length);
        // The earliest slow frames are the ones kept, each with the number of its switch, counted
        // from 1. Once the list is full, later ones only raise the count.
        Assert.Equal((1, 20.0), (slow[0].Switch, System.Math.Round(slow[0].Ms, 3)));
        Assert.Equal((2, 17.0), (slow[1].Switch, System.Math.Round(slow[1].Ms, 3)));
        // The garbage collector's generations are 0 to 2, and -1 is allowed as a value outside
        // them.
        Assert.All(slow, frame => Assert.InRange(frame.CollectedGeneration, -1, 2));
    }

    private static long Ticks(double milliseconds) => (long)(milliseconds * Stopwatch.Frequency / 1000);

    [Fact]
    public void AFrameIsTimedPhaseByPhaseAndItsUpdateIsEveryPhaseButPhysics()
    {
        using var host = new HeadlessHost();
        host.Code.Add("Busy", () => { for (int i = 0; i < 100; i++) _ = new Scenes.SceneObject($"object {i}"); });
        // The load is only requested here. The scene is built during the following Step, which is
        // why the Build phase of that frame takes time.
        host.Runtime.Scenes.LoadSceneAsync("Busy");

        host.Step();

        var timings = host.Runtime.Timings;
        var phases = timings.LastPhases;
        double update = 0;
        // Relies on the order of FramePhase: the values from Input up to but not including Render,
        // less Physics, must add up to the update time. A phase added within that range is summed
        // here too.
        for (var phase = FramePhase.Input; phase < FramePhase.Render; phase++)
            if (phase != FramePhase.Physics) update += phases[phase];
        Assert.True(phases[FramePhase.Build] > 0, "the scene was built in this frame");
        Assert.Equal(0, phases[FramePhase.Render]);
        Assert.Equal(update, timings.UpdateMs.LastMs, 9);
        Assert.Equal(phases[FramePhase.Physics], timings.PhysicsMs.LastMs, 9);
    }

    [Fact]
    public void EverySceneBuildIsTimedWithWhatItAllocated()
    {
        using var host = new HeadlessHost();
        host.Code.Add("Busy", () => { for (int i = 0; i < 100; i++) _ = new Scenes.SceneObject($"object {i}"); });

        host.Runtime.Scenes.LoadScene("Busy");
        host.Runtime.Scenes.LoadScene("Busy");

        Assert.Equal(2, host.Runtime.Timings.LoadMs.Count);
        // A deliberately low floor: two builds of 100 objects at 64 bytes each give 12,800 bytes.
        // It also shows that the figure adds up over builds instead of holding only the latest.
        Assert.True(host.Runtime.Timings.LoadAllocatedBytes > 2 * 100 * 64, $"{host.Runtime.Timings.LoadAllocatedBytes} bytes");
    }
}
