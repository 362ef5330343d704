using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.WayPoints;

namespace Nightspire.Game.Traps;

/// <summary>A platform that travels its waypoints from its first frame on; the travel is its follower's.</summary>
public sealed class MovablePlatformController : Component
{
    public FollowWayPointsController? followWayPointsController;

    protected override void Start()
    {
        if (followWayPointsController is not null) followWayPointsController.active = true;
    }
}
