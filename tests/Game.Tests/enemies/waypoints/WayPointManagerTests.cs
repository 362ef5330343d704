/*
 * Pins down how a way point list hands out its points: in order, held back, restarted or at
 * random. The index names the point to be given next, and GetNextPoint moves it on, so the order
 * of calls decides each result. Every test builds its own path inside a fresh world, since both
 * the index and the hold are state kept by the manager.
 */
using System.Numerics;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Tests.Enemies;

namespace Nightspire.Game.Tests.Enemies.WayPoints;

public class WayPointManagerTests
{
    private static readonly Vector2 A = new(1f, 0f), B = new(2f, 1f), C = new(3f, 2f), D = new(4f, 3f);

    [Fact]
    public void PointsAreHandedOutInOrderAndWrapAroundWithTheLastReportedOnceAllWereGiven()
    {
        using var world = new GameWorld();
        var path = WayPointPath.Of(A, B, C);
        var given = new List<(Vector2 Point, bool Last)>();
        // The tuple is evaluated left to right, so IsLastPoint answers for the point just given.
        // After four calls the list has wrapped and given A again, which leaves index 1 and B as
        // the next point.
        for (int i = 0; i < 4; i++) given.Add((path.GetNextPoint(), path.IsLastPoint()));
        Assert.Equal([(A, false), (B, false), (C, true), (A, false)], given);
        Assert.Equal(1, path.GetCurrentIndex());
        Assert.Equal(B, path.GetCurrentPoint());
    }

    // Handed out before the hold, then what comes next.
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 2)]
    public void AHoldHandsOutThePointLastGivenAgain(int givenBefore, int indexAfterHold, int nextPoint)
    {
        using var world = new GameWorld();
        var points = new[] { A, B, C };
        var path = WayPointPath.Of(points);
        for (int i = 0; i < givenBefore; i++) path.GetNextPoint();
        // A hold sets the index one back. With two points given it becomes 1, so B comes again;
        // with none given it becomes -1, which still reads as A.
        path.PutInStandBy();
        Assert.Equal(indexAfterHold, path.GetCurrentIndex());
        // The point about to be handed out, also for an index held before the first.
        Assert.Equal(points[nextPoint], path.GetCurrentPoint());
        Assert.Equal(points[nextPoint], path.GetNextPoint());
    }

    [Fact]
    public void ARestartGoesBackToTheFirstPointOnlyWhileTheListIsNotHeld()
    {
        using var world = new GameWorld();
        var path = WayPointPath.Of(A, B, C);
        path.GetNextPoint();
        path.GetNextPoint();
        path.RestartWayPoints();
        Assert.Equal(A, path.GetNextPoint());

        path.GetNextPoint();
        // A and B have been given, so the hold leads back to B. The restart is ignored until
        // Restore lifts the hold, and only then does A come first again.
        path.PutInStandBy();
        path.RestartWayPoints();
        Assert.Equal(B, path.GetNextPoint());
        path.Restore();
        path.RestartWayPoints();
        Assert.Equal(A, path.GetNextPoint());
    }

    [Fact]
    public void ARandomPointIsNeverTheManagerNorTheLastChildAndItsIndexCountsTheManager()
    {
        using var world = new GameWorld();
        var points = new[] { A, B, C, D };
        var path = WayPointPath.Of(points);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var point = path.GetRandomPoint();
            int index = path.GetCurrentIndex();
            drawn.Add(index);
            // Index 0 stands for the manager, so child 0 has index 1 and the point is found at
            // index - 1. D would be index 4, which must not be drawn.
            Assert.Equal(points[index - 1], point);
        }
        Assert.Equal([1, 2, 3], drawn.Order());
    }

    [Fact]
    public void ARandomPointOfOneChildIsThatChildAndOfNoChildIsNone()
    {
        using var world = new GameWorld();
        var single = WayPointPath.Of(B);
        Assert.Equal(B, single.GetRandomPoint());
        Assert.Equal(1, single.GetCurrentIndex());
        // The index is then past the list: the current point reads as the first, which is the one to come.
        Assert.Equal(B, single.GetCurrentPoint());

        var empty = WayPointPath.Of();
        // An empty path answers a random request with null, but a request for the next point
        // throws.
        Assert.Null(empty.GetRandomPoint());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetNextPoint());
        Assert.Contains("WayPointManager 'Path' has 0 points", error.Message);
    }
}
