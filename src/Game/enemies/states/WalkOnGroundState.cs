using System.Collections;
using System.Numerics;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// Walks forward and turns round at ledges and blocks; with <see cref="WalkOnGroundStateData.canJump"/> it jumps
/// over blocks instead, pushing up on every frame it still stands blocked (the pushes add up). A ledge always turns it.
/// </summary>
public sealed class WalkOnGroundState : EnemyState<WalkOnGroundStateData>
{
    public override void OnStateStart()
    {
        var data = StateData;
        Agent.StopAgent();
        Agent.agentSpeed = data.speed;
        Enemy.targetLookAt = null;
        Enemy.SetLookAt(OwnRight);
        Agent.MoveInDirection(OwnRight);
        // Runs once and outlives the state: a later state is turned too.
        if (data.changeDirectionTime > 0f) StartRoutine(TurnLater(data.changeDirectionTime));
    }

    public override void OnStateUpdate()
    {
        if (!Enemy.enemyIsOnGround) return;
        bool goingToFall = Enemy.IsGoingToFall();
        if (!goingToFall && !Enemy.WayIsBlocked()) return;
        if (!StateData.canJump || goingToFall) TurnAndWalk();
        else Agent.Jump(new Vector2(0f, StateData.jumpForce));
    }

    // The agent keeps its direction until the next state stops it.
    public override void OnStateExit() { }

    private IEnumerator TurnLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        TurnAndWalk();
    }

    private void TurnAndWalk()
    {
        Enemy.HandleLooking();
        Agent.MoveInDirection(OwnRight);
    }
}

public sealed class WalkOnGroundStateData : EnemyStateData
{
    public float speed = 3f;

    /// <summary>Above 0: turn round once, this long after the start.</summary>
    public float changeDirectionTime = -1f;

    public float jumpForce = 5f;
    public bool canJump;
}
