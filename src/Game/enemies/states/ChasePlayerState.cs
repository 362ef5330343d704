using System.Collections;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// Runs after the hero (at an offset around it) and is done once it stands at that spot. A ground enemy meeting a
/// wall jumps (pushing up on every frame the wall probe touches), climbs it, or waits at it, as its settings allow.
/// Only the first wall of an execution gets the step over its top: after it, a second wall is climbed for as long
/// as the state runs.
/// </summary>
public sealed class ChasePlayerState : EnemyState<ChasePlayerStateData>
{
    /// <summary>Closer than this to the hero at the start, the chase is done at once.</summary>
    public const float StartFinishedDistance = 0.4f;

    /// <summary>Closer than this to its spot, the chase is done.</summary>
    public const float ArrivalDistance = 0.3f;

    public const float JumpResetTime = 2f;

    /// <summary>The wall probe stays silent this long after the step over a wall's top, and the enemy hops this hard.</summary>
    public const float AfterClimbWallSilence = 1f;
    public const float AfterClimbHop = 2f;

    public bool jumping, climbing, finishClimb, waitingInBlock;

    public override void OnStateStart() => StartChase();

    public override void OnStateUpdate()
    {
        var data = StateData;
        if (Enemy.enemyType == EnemyType.Terrestial)
        {
            bool atWall = Enemy.IsTouchingAWall();
            bool stuck = !data.canJump && !data.canClimb;
            if (atWall && data.canJump)
            {
                jumping = true;
                StartRoutine(ResetJumping());
                Agent.Jump(data.jumpForce);
            }
            if (atWall && stuck && !waitingInBlock)
            {
                waitingInBlock = true;
                Enemy.PlayEnemyAnimation(data.standBlock);
            }
            if (!atWall && stuck && waitingInBlock)
            {
                waitingInBlock = false;
                Enemy.PlayEnemyAnimation(data.animationWalk);
            }
            if (atWall && data.canClimb && !climbing)
            {
                Enemy.targetLookAt = null;
                climbing = true;
                Agent.StopAgent();
                Agent.agentSpeed = data.climbSpeed;
                Enemy.PlayEnemyAnimation(data.animationClimb);
                Agent.Climb(Vector2.UnitY);
            }
            if (!atWall && climbing && !finishClimb)
            {
                finishClimb = true;
                StartRoutine(FinishClimb());
            }
        }
        if (Agent.GetDistanceToTargetPosition() < ArrivalDistance && !jumping && !climbing) Enemy.StateFinishedSuccessfully();
    }

    public override void OnStateExit()
    {
        Enemy.targetLookAt = null;
        Agent.StopAgent();
    }

    private void StartChase()
    {
        var data = StateData;
        Agent.agentSpeed = data.speed;
        var configuration = new MovementConfigurationData { freezeX = data.freezeX, freezeY = data.freezeY };
        Agent.SetTargetOffset(data.chaseOffset);
        var hero = HeroObject;
        Enemy.targetLookAt = hero;
        // Already there: done at once, and the chase is set all the same.
        if (Agent.GetDistanceToPlayerPosition() < StartFinishedDistance) Enemy.StateFinishedSuccessfully();
        else Enemy.PlayEnemyAnimation(data.animationWalk);
        Agent.MoveInDirection(hero, configuration);
    }

    private IEnumerator ResetJumping()
    {
        yield return Wait.Seconds(JumpResetTime);
        jumping = false;
    }

    private IEnumerator FinishClimb()
    {
        while (Enemy.IsTouchingAWall())
        {
            Agent.Climb(Vector2.UnitY);
            yield return null;
        }
        var data = StateData;
        Agent.StopAgent();
        Enemy.PlayEnemyAnimation(data.animationFinishClimb);
        // Sideways over the top, still kinematic.
        Agent.Climb(OwnRight);
        yield return Wait.Seconds(data.finishClimbDuration);
        Enemy.PutCheckWallStandBy(AfterClimbWallSilence);
        Agent.StopAgent();
        Agent.Jump(new Vector2(0f, AfterClimbHop));
        climbing = false;
        finishClimb = true;
        StartChase();
        Enemy.PlayEnemyAnimation(data.animationWalk);
    }
}

public sealed class ChasePlayerStateData : EnemyStateData
{
    public AnimationClip? animationWalk;
    public AnimationClip? animationClimb;

    /// <summary>Stepping over the top of a wall.</summary>
    public AnimationClip? animationFinishClimb;

    /// <summary>Waiting at a wall it can neither jump nor climb.</summary>
    public AnimationClip? standBlock;

    public float speed = 5f;
    public float climbSpeed = 3f;

    /// <summary>Upward impulse at a wall, on every frame the wall probe touches.</summary>
    public float jumpForce = 12f;

    public float finishClimbDuration = 1f;
    public bool freezeX;
    public bool freezeY;
    public bool canJump;
    public bool canClimb;

    /// <summary>The spot chased lies this far from the hero, on the side the enemy comes from.</summary>
    public Vector2 chaseOffset;
}
