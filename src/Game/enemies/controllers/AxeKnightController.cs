using System.Runtime.CompilerServices;
using Nightspire.Engine.Math;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// The axe knights' cycle: idle (count 1), patrol, idle (count 2), then a thrown axe or a crouch followed by a low
/// throw, and idle again. Start-up counts the first idle twice, so the first finished idle goes straight to an attack
/// or a crouch. Each knight nests its own state enumeration with the values of <see cref="Step"/>.
/// </summary>
public abstract class AxeKnightController<TState> : EnemyController where TState : struct, Enum
{
    /// <summary>The values every axe knight's enumeration holds.</summary>
    protected enum Step { Inactive = 0, EnemyAttackState = 1, FollowWayPointsState = 2, IdleEnemyState = 3, CrouchEnemyState = 4, CrouchAttackEnemyState = 5 }

    public EnemyAttackStateData enemyAttackStateData = new();
    public FollowWayPointsStateData followWayPointsData = new();
    public IdleEnemyStateData idleEnemyStateData = new();
    public CrouchEnemyStateData crouchEnemyStateData = new();
    public CrouchAttackEnemyStateData crouchAttackEnemyData = new();

    /// <summary>The knight's own editor field holding the state it last requested.</summary>
    protected abstract TState StateField { get; set; }

    protected override void OnEnemyAwake()
    {
        AddStateData(Of(Step.EnemyAttackState), enemyAttackStateData);
        AddStateData(Of(Step.FollowWayPointsState), followWayPointsData);
        AddStateData(Of(Step.IdleEnemyState), idleEnemyStateData);
        AddStateData(Of(Step.CrouchEnemyState), crouchEnemyStateData);
        AddStateData(Of(Step.CrouchAttackEnemyState), crouchAttackEnemyData);
        GoTo(Step.IdleEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        if (!stateFinished) return;
        if (Is(Step.IdleEnemyState) && GetTimesStateExecuted(Of(Step.IdleEnemyState)) == 1) GoTo(Step.FollowWayPointsState);
        if (!stateFinished) return;
        if (Is(Step.FollowWayPointsState))
        {
            GoTo(Step.IdleEnemyState);
            if (!stateFinished) return;
        }
        if (Is(Step.IdleEnemyState) && GetTimesStateExecuted(Of(Step.IdleEnemyState)) == 2)
        {
            // 9 chances in 20 of a crouch, 11 of a standing throw.
            GoTo(Rng.Int(-10, 9) >= 1 ? Step.CrouchEnemyState : Step.EnemyAttackState);
            RestartState(Of(Step.IdleEnemyState));
        }
        if (!stateFinished) return;
        if (Is(Step.CrouchEnemyState))
        {
            GoTo(Step.CrouchAttackEnemyState);
            if (!stateFinished) return;
        }
        if (Is(Step.EnemyAttackState) || Is(Step.CrouchAttackEnemyState)) GoTo(Step.IdleEnemyState);
    }

    public override void OnAnimationAttack() => Shoot();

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
