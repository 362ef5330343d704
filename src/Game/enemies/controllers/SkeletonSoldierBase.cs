using System.Runtime.CompilerServices;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// The bone soldiers' rules: a beat walked until the hero is seen, a chase, and an attack in reach at most once
/// every two seconds (and not in the first two); a chase that arrives while the attack rests idles, then chases
/// again. The chase gives way to the walk at a ledge. Each soldier nests its own enumeration with the values of
/// <see cref="Step"/> and says what its attack moment does.
/// </summary>
public abstract class SkeletonSoldierBase<TState> : EnemyController where TState : struct, Enum
{
    /// <summary>The values every soldier's enumeration holds.</summary>
    protected enum Step { Inactive = 0, WalkOnGroundState = 1, IdleEnemyState = 2, ChasePlayerState = 3, EnemyAttackState = 4 }

    /// <summary>How long the attack rests after each blow, and at start-up.</summary>
    public const float AttackRest = 2f;

    public WalkOnGroundStateData walkOnGroundStateData = new();
    public IdleEnemyStateData idleEnemyStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();

    /// <summary>The soldier's editor field holding the state it last requested.</summary>
    protected abstract TState StateField { get; set; }

    /// <summary>Called at every start-up after the settings are registered, before the first state.</summary>
    protected virtual void ReadyWeapon() { }

    protected override void OnEnemyAwake()
    {
        AddStateData(Of(Step.WalkOnGroundState), walkOnGroundStateData);
        AddStateData(Of(Step.IdleEnemyState), idleEnemyStateData);
        AddStateData(Of(Step.ChasePlayerState), chasePlayerStateData);
        AddStateData(Of(Step.EnemyAttackState), enemyAttackStateData);
        ReadyWeapon();
        GoTo(Step.WalkOnGroundState);
        PutEnemyStateInStanBy(Of(Step.EnemyAttackState), AttackRest);
    }

    protected override void OnEnemyUpdate()
    {
        if (playerIsInVisionRange && Is(Step.WalkOnGroundState)) GoTo(Step.ChasePlayerState);
        if (stateFinished && Is(Step.IdleEnemyState)) GoTo(playerIsInVisionRange ? Step.ChasePlayerState : Step.WalkOnGroundState);
        if (IsGoingToFall())
        {
            if (Is(Step.ChasePlayerState)) GoTo(Step.WalkOnGroundState);
        }
        else if (Is(Step.ChasePlayerState) && playerIsInAttackRange && !EnemyStateIsInStandBy(Of(Step.EnemyAttackState)))
        {
            GoTo(Step.EnemyAttackState);
            PutEnemyStateInStanBy(Of(Step.EnemyAttackState), AttackRest);
        }
        if (!stateFinished) return;
        if (playerIsInVisionRange)
        {
            if (Is(Step.ChasePlayerState) && EnemyStateIsInStandBy(Of(Step.EnemyAttackState))) GoTo(Step.IdleEnemyState);
            if (!stateFinished) return;
        }
        if (Is(Step.EnemyAttackState)) GoTo(playerIsInVisionRange ? Step.ChasePlayerState : Step.WalkOnGroundState);
    }

    private static TState Of(Step step)
    {
        int value = (int)step;
        return Unsafe.As<int, TState>(ref value);
    }

    private bool Is(Step step)
    {
        TState state = StateField;
        return Unsafe.As<TState, int>(ref state) == (int)step;
    }

    private void GoTo(Step step) => StateField = ExecuteState(Of(step));
}
