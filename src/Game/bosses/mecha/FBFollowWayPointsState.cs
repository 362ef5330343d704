/*
 * Sends the boss to one target per activation: entering picks it, each update steers there and
 * checks the distance, and leaving stops the boss.
 */
using System.Numerics;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>A flight to a waypoint drawn at the start; done within <see cref="ArrivalDistance"/> of it.</summary>
public sealed class FBFollowWayPointsState : FBEnemyState
{
    public const float ArrivalDistance = 0.4f;

    public float moveSpeed = 2f;
    public FBWayPoints? wayPoints;
    public float positionDistance;
    public Vector2 currentPosition;

    /// <summary>
    /// Without a waypoint the boss's own position is the target, so there is no distance to cover
    /// and no null to handle.
    /// </summary>
    public override void OnEnterState() => currentPosition = wayPoints?.GetRandomPoint() ?? BossPosition;

    public override void OnUpdateState()
    {
        positionDistance = FlyToward(currentPosition, moveSpeed);
        if (positionDistance >= ArrivalDistance)
            return;
        enemyGameObject?.StateFinished();
        StopBoss();
    }

    public override void OnExitState() => StopBoss();
}
