using System.Collections;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// The lance knight backs away from the hero (still facing it) for <see cref="LanceKnightAttackStateData.shiftDistance"/>,
/// or until a ledge or block stops it, then drops its shield and lunges; it is done 2.5 seconds later.
/// </summary>
public sealed class LanceKnightAttackState : EnemyState<LanceKnightAttackStateData>
{
    /// <summary>Closer than this to the spot behind it, the knight has stepped back far enough.</summary>
    public const float ShiftArrivalDistance = 0.1f;

    /// <summary>The lunge runs this long, then the knight recovers for <see cref="LungeRecovery"/> before the state is done.</summary>
    public const float LungeTime = 0.5f;
    public const float LungeRecovery = 2f;

    public enum LanceAttackState
    {
        Shift = 0,
        Lunge = 1,
    }

    public LanceAttackState lanceAttackState;
    public Vector2 targetPosition;

    public override void OnStateStart()
    {
        var data = StateData;
        lanceAttackState = LanceAttackState.Shift;
        Enemy.PlayEnemyAnimation(data.animationIdle);
        Enemy.targetLookAt = HeroObject;
        // Facing the hero, the spot lies behind: it walks backwards, away from the hero.
        float f = Enemy.GetLookingDirection();
        var own = Enemy.Transform.Position;
        targetPosition = new Vector2(own.X - f * data.shiftDistance, own.Y);
        Agent.agentSpeed = data.speed;
        Agent.MoveToPosition(targetPosition);
        Enemy.PlayEnemyAnimation(data.animationWalk);
    }

    public override void OnStateUpdate()
    {
        if (lanceAttackState != LanceAttackState.Shift) return;
        if (Agent.GetDistanceToTargetPosition() >= ShiftArrivalDistance && !Enemy.WayIsBlocked() && !Enemy.IsGoingToFall()) return;
        var data = StateData;
        lanceAttackState = LanceAttackState.Lunge;
        if (data.hasShield) Enemy.EnemyStopDeffense();
        Enemy.PlayEnemyAnimation(data.animationAttack);
        StartRoutine(Lunge(data));
    }

    public override void OnStateExit()
    {
        if (StateData.hasShield) Enemy.EnemyStartDeffense();
    }

    private IEnumerator Lunge(LanceKnightAttackStateData data)
    {
        LungeForward(data.impulseForce);
        yield return Wait.Seconds(LungeTime);
        yield return Wait.Seconds(LungeRecovery);
        Enemy.StateFinishedSuccessfully();
    }
}

public sealed class LanceKnightAttackStateData : EnemyStateData
{
    /// <summary>Played first at the start.</summary>
    public AnimationClip? animationIdle;

    /// <summary>Stepping back.</summary>
    public AnimationClip? animationWalk;

    /// <summary>The lunge.</summary>
    public AnimationClip? animationAttack;

    /// <summary>The knight defends except during its lunge.</summary>
    public bool hasShield = true;

    public float shiftDistance = 3f;

    /// <summary>Horizontal impulse of the lunge.</summary>
    public float impulseForce = 2f;

    /// <summary>Stepping-back speed.</summary>
    public float speed = 2f;
}
