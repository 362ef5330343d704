using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Enemies.WayPoints;

/// <summary>A trigger that sets its follower moving while an object of the chosen tag is inside it.</summary>
public sealed class FollowWayPointsActivator : Component
{
    public TagId tagActivator = TagId.Player;
    public FollowWayPointsController? followWayPointsController;

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.HasTag(tagActivator) || !followWayPointsController) return;
        Debug.Log("ActivateFollow");
        followWayPointsController!.active = true;
    }

    protected override void OnTriggerEnd(SceneObject other)
    {
        if (other.HasTag(tagActivator) && followWayPointsController) followWayPointsController!.active = false;
    }
}
