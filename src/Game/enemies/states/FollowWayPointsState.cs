using System.Numerics;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// A patrol along the enemy's waypoint list. The next point is taken within <see cref="NextPointDistance"/> of the
/// current one, so the enemy rounds its points without stopping; the list wraps round to its first point, unless
/// <see cref="FollowWayPointsStateData.checkIfIsLastPoint"/> makes the end of the list the end of the state. A stun
/// holds the list one point back, so the patrol resumes toward the point it was heading for.
/// </summary>
public sealed class FollowWayPointsState : EnemyState<FollowWayPointsStateData>
{
    public const float NextPointDistance = 0.5f;

    private Vector2 targetPosition;

    public override void OnStateStart()
    {
        var settings = StateData;
        var wayPoints = Enemy.wayPointManager;
        if (!wayPoints) throw new InvalidOperationException($"{nameof(FollowWayPointsState)} needs a wayPointManager on enemy '{Enemy.Name}'");
        Agent.agentSpeed = settings.movementSpeed;
        wayPoints!.RestartWayPoints();
        HeadFor(wayPoints.GetNextPoint());
        if (settings.canLookAtPlayer) Enemy.SetLookAt(HeroObject);
    }

    public override void OnStateUpdate()
    {
        if (Agent.GetDistanceToTargetPosition() >= NextPointDistance || Enemy.wayPointManager is not { } wayPoints || !wayPoints) return;
        if (StateData.checkIfIsLastPoint && wayPoints.IsLastPoint()) Enemy.StateFinishedSuccessfully();
        else HeadFor(wayPoints.GetNextPoint());
    }

    public override void OnStateExit() => Agent.StopAgent();

    private void HeadFor(Vector2 point)
    {
        targetPosition = point;
        Agent.MoveToPosition(targetPosition);
        if (!StateData.canLookAtPlayer) Enemy.SetLookAtPosition(targetPosition);
    }
}

public sealed class FollowWayPointsStateData : EnemyStateData
{
    /// <summary>Patrol speed, units per second.</summary>
    public float movementSpeed = 2f;

    /// <summary>Face the hero throughout instead of the next waypoint.</summary>
    public bool canLookAtPlayer;

    /// <summary>Finish at the end of the list instead of going round again.</summary>
    public bool checkIfIsLastPoint;
}
