/*
 * Moves the enemy through its agent: the start sets speed and destination once, and each update
 * only checks the remaining distance until the agent can be stopped and success reported.
 */
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Bosses.Medusa;

/// <summary>A flight to one of her waypoints drawn at random; it ends only once she is there.</summary>
public sealed class MedusaMoveState : EnemyState<MedusaMoveStateData>
{
    public const float ArrivalDistance = 0.1f;

    public override void OnStateStart()
    {
        // A missing manager or point throws here, before the agent gets an order.
        var points = Enemy.GetWayPointManager()
            ?? throw new InvalidOperationException($"MedusaMoveState needs a WayPointManager on '{Enemy.Name}'");
        var target = points.GetRandomPoint()
            ?? throw new InvalidOperationException($"the WayPointManager of '{Enemy.Name}' has no points");
        Agent.SetAgentSpeed(StateData.moveSpeed);
        Agent.MoveToPosition(target);
    }

    public override void OnStateUpdate()
    {
        // Exactly 0.1 keeps her flying; 0.09 ends the flight.
        if (Agent.GetDistanceToTargetPosition() >= ArrivalDistance) return;
        Agent.StopAgent();
        Enemy.StateFinishedSuccessfully();
    }

    public override void OnStateExit() { }
}
