/*
 * Tests a lift that follows a list of way points, and the trigger zone that switches it on and
 * off. The follower is placed on the first point as soon as it is created, then alternates between
 * waiting for its delay and travelling to the point the manager hands out next. Tests step the
 * world to chosen times and compare the position, the current point and the reached flag. The
 * expected times all follow from the speed of 4 and the delay of 0.5 set in the helper.
 */
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Tests.Enemies;

namespace Nightspire.Game.Tests.Enemies.WayPoints;

public class FollowWayPointsTests
{
    private static readonly Vector2 First = new(0f, 3f), Second = new(2f, 3f), Third = new(2f, 5f);

    /// <summary>
    /// The path is set inside the AddComponent callback because a follower added without one logs
    /// an error, as the last test shows.
    /// </summary>
    private static FollowWayPointsController Follower(WayPointManager path, bool active = true) =>
        new SceneObject("Lift").AddComponent<FollowWayPointsController>(f =>
        {
            f.wayPointManager = path;
            f.speed = 4f;
            f.delayChangePoint = 0.5f;
            f.active = active;
        });

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void TheFollowerStartsOnTheFirstPointWaitsTwiceAndThenTravelsAtItsSpeed()
    {
        using var world = new GameWorld();
        var lift = Follower(WayPointPath.Of(First, Second, Third));
        Assert.Equal(First, At(lift));

        // The first wait ends with the first point handed out again, so it waits there once more.
        world.StepTo(0.9f);
        Assert.Equal(First, At(lift));
        Assert.Equal(First, lift.currentPoint);
        Assert.True(lift.reachedTarget);

        // Two waits of 0.5 end at about 1.0, so by 1.25 the lift has travelled about 1 of the 2
        // units to the second point.
        world.StepTo(1.25f);
        Assert.Equal(Second, lift.currentPoint);
        Assert.InRange(At(lift).X, 0.3f, 1.7f);
        Assert.Equal(3f, At(lift).Y, 4);

        // 2 units at 4 per second, a wait, then up to the third point.
        world.StepTo(2.3f);
        Assert.Equal(Third, lift.currentPoint);
        // The lift reaches the third point at about 2.5 and waits there until about 3.0, so 2.9
        // falls inside that wait.
        world.StepTo(2.9f);
        Assert.True(Vector2.Distance(Third, At(lift)) <= FollowWayPointsController.ArrivalDistance);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AFollowerStoppedWhileWaitingStillTakesTheNextPointButMovesOnlyOnceActiveAgain()
    {
        using var world = new GameWorld();
        var lift = Follower(WayPointPath.Of(First, Second));
        // 0.75 lies in the second wait, which runs from about 0.5 to 1.0. The wait runs out while
        // the lift is stopped: the target changes, the position does not.
        world.StepTo(0.75f);
        lift.StopMove();
        world.StepTo(1.5f);
        Assert.Equal(Second, lift.currentPoint);
        Assert.False(lift.reachedTarget);
        Assert.Equal(First, At(lift));

        lift.StartMove();
        // A quarter of a second at speed 4 is about 1 unit, the middle of the range.
        world.StepSeconds(0.25f);
        Assert.InRange(At(lift).X, 0.5f, 1.5f);
    }

    [Fact]
    public void ItsTriggerSetsTheFollowerMovingWhileTheHeroIsInsideAndNotForOthers()
    {
        using var world = new GameWorld();
        var lift = Follower(WayPointPath.Of(First, Second), active: false);
        var zone = world.Box("Zone", "Untagged", "Trigger", new Vector2(6f, 1f), new Vector2(2f, 2f), trigger: true);
        zone.AddComponent<FollowWayPointsActivator>(a => a.followWayPointsController = lift);
        // The stranger shares the hero's layer and differs in its tag, so being on the Player
        // layer is not enough to start the lift.
        var stranger = world.Box("Stranger", "Enemy", "Player", new Vector2(6f, 1f), new Vector2(0.5f, 0.5f), Engine.Physics.RigidBodyType.Dynamic);
        world.StepSeconds(0.2f);
        Assert.False(lift.active);

        Component.Destroy(stranger);
        var hero = world.Box("Hero", "Player", "Player", new Vector2(6f, 1f), new Vector2(0.5f, 0.5f), Engine.Physics.RigidBodyType.Dynamic);
        world.StepSeconds(0.2f);
        Assert.True(lift.active);
        Assert.True(world.Host.Log.Contains("ActivateFollow"));

        // The zone spans x 5 to 7, so moving the hero to -6 takes it out and must stop the lift.
        hero.Transform.Position = new Vector3(-6f, 1f, 0f);
        world.StepSeconds(0.2f);
        Assert.False(lift.active);
    }

    [Fact]
    public void AnInactiveFollowerStandsOnItsFirstPointAndAFollowerWithoutAPathSaysSo()
    {
        using var world = new GameWorld();
        var lift = Follower(WayPointPath.Of(Second, Third), active: false);
        // Two seconds would cover both waits and the start of the journey if the follower were
        // active.
        world.StepSeconds(2f);
        Assert.Equal(Second, At(lift));
        Assert.False(lift.reachedTarget);

        new SceneObject("Stray").AddComponent<FollowWayPointsController>();
        Assert.Contains(world.Errors, e => e.Contains("FollowWayPointsController 'Stray' has no wayPointManager to follow"));
    }
}
