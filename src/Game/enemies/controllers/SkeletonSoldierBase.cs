using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// The bone soldiers' rules: a beat walked until the hero is seen, a chase, and an attack in reach at most once
/// every two seconds (and not in the first two); a chase that arrives while the attack rests idles, then chases
/// again. The chase gives way to the walk at a ledge. Each soldier nests its own enumeration with the values of
/// <see cref="SkeletonSoldierStep"/> and says what its attack moment does.
/// </summary>
public abstract class SkeletonSoldierBase<TState> : EnemyController<TState, SkeletonSoldierStep> where TState : struct, Enum
{
    /// <summary>How long the attack rests after each blow, and at start-up.</summary>
    public const float AttackRest = 2f;

    public WalkOnGroundStateData walkOnGroundStateData = new();
    public IdleEnemyStateData idleEnemyStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();

    /// <summary>Called at every start-up after the settings are registered, before the first state.</summary>
    protected virtual void ReadyWeapon() { }

    protected override void OnEnemyAwake()
    {
        AddStateData(Of(SkeletonSoldierStep.WalkOnGroundState), walkOnGroundStateData);
        AddStateData(Of(SkeletonSoldierStep.IdleEnemyState), idleEnemyStateData);
        AddStateData(Of(SkeletonSoldierStep.ChasePlayerState), chasePlayerStateData);
        AddStateData(Of(SkeletonSoldierStep.EnemyAttackState), enemyAttackStateData);
        ReadyWeapon();
        GoTo(SkeletonSoldierStep.WalkOnGroundState);
        PutEnemyStateInStanBy(Of(SkeletonSoldierStep.EnemyAttackState), AttackRest);
    }

    protected override void OnEnemyUpdate()
    {
        if (playerIsInVisionRange && Is(SkeletonSoldierStep.WalkOnGroundState)) GoTo(SkeletonSoldierStep.ChasePlayerState);
        if (stateFinished && Is(SkeletonSoldierStep.IdleEnemyState)) GoTo(playerIsInVisionRange ? SkeletonSoldierStep.ChasePlayerState : SkeletonSoldierStep.WalkOnGroundState);
        if (IsGoingToFall())
        {
            if (Is(SkeletonSoldierStep.ChasePlayerState)) GoTo(SkeletonSoldierStep.WalkOnGroundState);
        }
        else if (Is(SkeletonSoldierStep.ChasePlayerState) && playerIsInAttackRange && !EnemyStateIsInStandBy(Of(SkeletonSoldierStep.EnemyAttackState)))
        {
            GoTo(SkeletonSoldierStep.EnemyAttackState);
            PutEnemyStateInStanBy(Of(SkeletonSoldierStep.EnemyAttackState), AttackRest);
        }
        if (!stateFinished) return;
        if (playerIsInVisionRange)
        {
            if (Is(SkeletonSoldierStep.ChasePlayerState) && EnemyStateIsInStandBy(Of(SkeletonSoldierStep.EnemyAttackState))) GoTo(SkeletonSoldierStep.IdleEnemyState);
            if (!stateFinished) return;
        }
        if (Is(SkeletonSoldierStep.EnemyAttackState)) GoTo(playerIsInVisionRange ? SkeletonSoldierStep.ChasePlayerState : SkeletonSoldierStep.WalkOnGroundState);
    }
}

/// <summary>The values every bone soldier's state enumeration holds.</summary>
public enum SkeletonSoldierStep { Inactive = 0, WalkOnGroundState = 1, IdleEnemyState = 2, ChasePlayerState = 3, EnemyAttackState = 4 }
