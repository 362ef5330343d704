/*
 * Tests a flyer's patrol along three waypoints: the order of the points, how near it comes before
 * turning, where it looks, and how it ends or resumes. Patroller builds the flyer with its list
 * and starts the patrol. Headings then steps the arena and records each change of the agent's
 * target, from which the tests read the route.
 */
using System.Numerics;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Tests.Enemies;

public class FollowWayPointsStateTests
{
    /// <summary>
    /// The points must differ from one another, because Headings finds a point's number by its
    /// value.
    /// </summary>
    private static readonly Vector2[] Points = [new(4f, 4f), new(8f, 6f), new(4f, 8f)];

    /// <summary>
    /// The settings text is pasted straight after the speed, so it must be empty or begin with a
    /// comma.
    /// </summary>
    private static FlyerController Patroller(EnemyArena arena, string settings)
    {
        var flyer = arena.SpawnFlyer($$"""
            "FlyerController.firstState": "Inactive",
            "FlyerController.followWayPointsStateData": { "movementSpeed": 3 {{settings}} }
            """, new Vector2(0f, 4f));
        // The list has to be in place before the state is requested, which is why the flyer is
        // spawned with Inactive as its first state.
        flyer.wayPointManager = WayPointPath.Of(Points);
        flyer.Request(FlyerController.FlyerState.FollowWayPointsState);
        return flyer;
    }

    private static Vector2 Position(FlyerController flyer) => new(flyer.Transform.Position.X, flyer.Transform.Position.Y);

    /// <summary>Each point the agent was sent to, in order, with the distance to the old one at the moment it changed.</summary>
    private static List<(int Point, float Left)> Headings(EnemyArena arena, FlyerController flyer, float seconds)
    {
        var agent = flyer.GetEnemyAgent()!;
        // The first entry is the target held at the time of the call. It has no earlier point to
        // measure from, hence NaN, and the agent must already have a target.
        var headings = new List<(int, float)> { (Array.IndexOf(Points, agent.positionToMove!.Value), float.NaN) };
        var last = agent.positionToMove;
        float end = arena.Now + seconds;
        while (arena.Now < end)
        {
            arena.Step();
            if (agent.positionToMove == last) continue;
            // Physics moves the enemy before the state looks, so where it stands now is where it decided.
            headings.Add((Array.IndexOf(Points, agent.positionToMove!.Value), Vector2.Distance(Position(flyer), last!.Value)));
            last = agent.positionToMove;
        }
        return headings;
    }

    [Fact]
    public void APatrolRoundsEachPointWithinHalfAUnitWithoutStoppingAndGoesRoundAgain()
    {
        using var arena = new EnemyArena();
        var flyer = Patroller(arena, "");
        var speeds = new List<float>();

        // Six changes of target take roughly 26 units of flight, under 9 s at speed 3, so 15 s are
        // enough for the seven headings compared.
        var headings = Headings(arena, flyer, 15f);
        // The condition serves as a loop body here: it notes one speed per call and ends the
        // stepping at 120.
        arena.StepUntil(() => { speeds.Add(flyer.GetRigidbody2D()!.Velocity.Length()); return speeds.Count == 120; }, 120);

        Assert.Equal([0, 1, 2, 0, 1, 2, 0], headings.Take(7).Select(h => h.Point));
        // A frame covers 0.05 units at speed 3, so a turn made on first coming into range happens
        // well outside the lower limit of 0.35.
        Assert.All(headings.Skip(1), h => Assert.InRange(h.Left, 0.35f, FollowWayPointsState.NextPointDistance));
        Assert.All(speeds, s => Assert.Equal(3f, s, 2));
        Assert.False(flyer.GetStateFinished());
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void APatrolThatChecksForTheLastPointFinishesWithinHalfAUnitOfTheThirdAndGoesNoFurther()
    {
        using var arena = new EnemyArena();
        var flyer = Patroller(arena, """, "checkIfIsLastPoint": true""");

        arena.StepUntil(() => flyer.GetStateFinished(), 900);

        Assert.True(flyer.GetStateFinished());
        Assert.InRange(Vector2.Distance(Position(flyer), Points[2]), 0.35f, FollowWayPointsState.NextPointDistance);
        // Finishing leaves the target in place, so the flyer still glides up to the third point
        // instead of heading back to the first.
        Assert.Equal(Points[2], flyer.GetEnemyAgent()!.positionToMove);
        arena.StepSeconds(2f);
        Assert.Equal(Points[2], flyer.GetEnemyAgent()!.positionToMove);
        Assert.InRange(Vector2.Distance(Position(flyer), Points[2]), 0f, 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APatrolFacesTheHeroThroughoutOrElseThePointItHeadsFor(bool canLookAtPlayer)
    {
        using var arena = new EnemyArena();
        // The hero stands left of the flyer and of the three points, so facing the hero means
        // looking left in each frame.
        arena.Hero(-8f);
        var flyer = Patroller(arena, $""", "canLookAtPlayer": {(canLookAtPlayer ? "true" : "false")}""");
        var agent = flyer.GetEnemyAgent()!;

        for (int frame = 0; frame < 600; frame++)
        {
            arena.Step();
            bool pointIsRight = agent.positionToMove!.Value.X >= flyer.Transform.Position.X;
            Assert.Equal(canLookAtPlayer ? false : pointIsRight, flyer.GetIsLookingRight());
        }
    }

    [Fact]
    public void AStunnedPatrolResumesTowardThePointItWasHeadingFor()
    {
        using var arena = new EnemyArena();
        var flyer = Patroller(arena, "");
        var agent = flyer.GetEnemyAgent()!;
        arena.StepUntil(() => agent.positionToMove == Points[1], 300);
        arena.StepSeconds(0.3f);

        flyer.TakeDamage(0.5f);
        // Waits out the stun, after which the patrol must be the current state again.
        arena.StepSeconds(flyer.takingDamageDuration + 0.1f);

        Assert.Equal(FlyerController.FlyerState.FollowWayPointsState, flyer.state);
        Assert.Equal(Points[1], agent.positionToMove);
        // The list opens with the point already being flown to, so starting with 1 shows that the
        // patrol did not begin again at 0.
        Assert.Equal([1, 2, 0], Headings(arena, flyer, 8f).Take(3).Select(h => h.Point));
    }

    [Fact]
    public void APatrolWithNoWaypointListIsAnErrorLineNamingTheEnemy()
    {
        using var arena = new EnemyArena();
        var flyer = arena.SpawnFlyer("""
            "FlyerController.firstState": "FollowWayPointsState"
            """, new Vector2(0f, 4f));
        arena.Step();

        // Both names must stand in the same error line.
        Assert.Contains(arena.Errors, e => e.Contains("wayPointManager") && e.Contains(flyer.Name));
    }
}
