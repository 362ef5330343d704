/*
 * Loads a map scene and checks that its paths become way point lists which a lift and an enemy
 * refer to, then that a path looking for named points reports a missing one. The map test relies
 * on the fixture scene's coordinates and names, so the two have to change together.
 */
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Tests.Enemies;

namespace Nightspire.Game.Tests.Enemies.WayPoints;

public class WayPointMapTests
{
    // tests/Fixtures/content/scenes/WayPointPaths.tmj: a polyline path 'Loop' from (2, 3) right 4 and up 2; a path
    // 'Ring' of the points Ring1..Ring3, placed out of order; a lift following Loop and a guard holding Ring.
    [Fact]
    public void APolylineAndPointsNamedInOrderAreWayPointListsThatFollowersAndEnemiesReferTo()
    {
        using var world = new GameWorld();
        world.Host.Scenes.LoadScene("WayPointPaths");
        // Keyed by name, so two paths of the same name in the scene would throw here.
        var paths = Find.All<WayPointManager>().ToDictionary(p => p.Name);

        Assert.Equal([new Vector2(2f, 3f), new Vector2(6f, 3f), new Vector2(6f, 5f)], Points(paths["Loop"]));
        Assert.Equal([new Vector2(10f, 3f), new Vector2(12f, 4f), new Vector2(14f, 5f)], Points(paths["Ring"]));

        var lift = Find.First<FollowWayPointsController>()!;
        Assert.Same(paths["Loop"], lift.wayPointManager);
        Assert.Equal(new Vector3(2f, 3f, 0f), lift.Transform.Position);
        Assert.Same(paths["Ring"], Find.First<TestEnemyController>()!.wayPointManager);

        world.StepSeconds(2.5f);
        Assert.Equal(new Vector2(6f, 3f), lift.currentPoint);
        Assert.True(lift.Transform.Position.X > 2.5f);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void APathOfNamedPointsThatFindsNoFirstPointNamesIt()
    {
        using var world = new GameWorld();
        // The name looked for is the prefix plus a number starting at 1, hence 'Patrol1' in the
        // error.
        new SceneObject("Patrol").AddComponent<WayPointManager>(p => p.pointsNamed = "Patrol");
        Assert.Contains(world.Errors, e => e.Contains("WayPointManager 'Patrol' finds no object named 'Patrol1' in its scene"));
    }

    /// <summary>
    /// Reads the points by child number, because GetNextPoint would move on the very path the lift
    /// is about to follow.
    /// </summary>
    private static List<Vector2> Points(WayPointManager path)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < path.Transform.ChildCount; i++) points.Add(path.GetPoint(i));
        return points;
    }
}
