using System.Numerics;
using Nightspire.Game.Enemies.States;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A hovering owl that swoops at the hero, holds still to shoot at it, and then climbs away far overhead. Placed to
/// start idle it stays idle: its start-up counts the idle twice, so the swoop that follows a first idle never comes;
/// levels that want it to hunt start it in its chase.
/// </summary>
public sealed class HellOwlController : EnemyController
{
    public enum HellOwlState
    {
        Inactive = 0,
        IdleEnemyState = 1,
        ChasePlayerState = 2,
        EnemyAttackState = 3,
        MoveToPositionState = 4,
    }

    /// <summary>How far above where it started the owl withdraws after its shot.</summary>
    public const float RetreatHeight = 20f;

    /// <summary>Also the first state; <see cref="HellOwlState.Inactive"/> means idle.</summary>
    public HellOwlState hellOwlState;

    public IdleEnemyStateData idleEnemyStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();
    public MoveToPositionStateData moveToPositionStateData = new();

    /// <summary>The hover, on the owl or one of its children.</summary>
    public EnemyWaveStaticMovement? hovering;

    protected override void OnEnemyAwake()
    {
        if (!hovering) hovering = GetComponentInChildren<EnemyWaveStaticMovement>();
        var position = Transform.Position;
        moveToPositionStateData.targetPosition = new Vector2(position.X, position.Y + RetreatHeight);
        if (spellCasterHolder) spellCasterHolder!.SetTarget(playerController ? playerController!.GameObject : null);
        if (hovering) hovering!.moving = true;
        AddStateData(HellOwlState.IdleEnemyState, idleEnemyStateData);
        AddStateData(HellOwlState.ChasePlayerState, chasePlayerStateData);
        AddStateData(HellOwlState.EnemyAttackState, enemyAttackStateData);
        AddStateData(HellOwlState.MoveToPositionState, moveToPositionStateData);
        hellOwlState = ExecuteState(hellOwlState == HellOwlState.Inactive ? HellOwlState.IdleEnemyState : hellOwlState);
    }

    protected override void OnEnemyUpdate()
    {
        if (!stateFinished) return;
        if (hellOwlState == HellOwlState.IdleEnemyState && GetTimesStateExecuted(HellOwlState.IdleEnemyState) == 1)
        {
            StartHovering();
            hellOwlState = ExecuteState(HellOwlState.ChasePlayerState);
        }
        if (!stateFinished) return;
        if (hellOwlState == HellOwlState.ChasePlayerState)
        {
            if (hovering) hovering!.StopMove();
            hellOwlState = ExecuteState(HellOwlState.EnemyAttackState);
            if (!stateFinished) return;
        }
        if (hellOwlState == HellOwlState.EnemyAttackState)
        {
            StartHovering();
            hellOwlState = ExecuteState(HellOwlState.MoveToPositionState);
        }
    }

    private void StartHovering()
    {
        if (hovering) hovering!.StartMove();
    }

    public override void OnAnimationAttack() => Shoot();
}
