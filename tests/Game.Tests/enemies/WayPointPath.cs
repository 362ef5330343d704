/*
 * Builds a waypoint list for tests: a parent object with one child per point, in the order given.
 * The WayPointManager is added last, when the children are already in place.
 */
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.WayPoints;

namespace Nightspire.Game.Tests.Enemies;

internal static class WayPointPath
{
    /// <summary>A waypoint list whose children stand at the points, in order.</summary>
    public static WayPointManager Of(params Vector2[] points)
    {
        var path = new SceneObject("Path");
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject($"Point{i}");
            point.Transform.SetParent(path.Transform, worldPositionStays: false);
            // Set after the parenting, so the point is a world position.
            point.Transform.Position = new Vector3(points[i], 0f);
        }
        return path.AddComponent<WayPointManager>();
    }
}
