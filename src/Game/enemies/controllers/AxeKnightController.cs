using Nightspire.Engine.Math;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// The axe knights' cycle: idle (count 1), patrol, idle (count 2), then a thrown axe or a crouch followed by a low
/// throw, and idle again. Start-up counts the first idle twice, so the first finished idle goes straight to an attack
/// or a crouch. Each knight nests its own state enumeration with the values of <see cref="AxeKnightStep"/>.
/// </summary>
public abstract class AxeKnightController<TState> : EnemyController<TState, AxeKnightStep> where TState : struct, Enum
{
    public EnemyAttackStateData enemyAttackStateData = new();
    public FollowWayPointsStateData followWayPointsData = new();
    public IdleEnemyStateData idleEnemyStateData = new();
    public CrouchEnemyStateData crouchEnemyStateData = new();
    public CrouchAttackEnemyStateData crouchAttackEnemyData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(Of(AxeKnightStep.EnemyAttackState), enemyAttackStateData);
        AddStateData(Of(AxeKnightStep.FollowWayPointsState), followWayPointsData);
        AddStateData(Of(AxeKnightStep.IdleEnemyState), idleEnemyStateData);
        AddStateData(Of(AxeKnightStep.CrouchEnemyState), crouchEnemyStateData);
        AddStateData(Of(AxeKnightStep.CrouchAttackEnemyState), crouchAttackEnemyData);
        GoTo(AxeKnightStep.IdleEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        if (!stateFinished) return;
        if (Is(AxeKnightStep.IdleEnemyState) && GetTimesStateExecuted(Of(AxeKnightStep.IdleEnemyState)) == 1) GoTo(AxeKnightStep.FollowWayPointsState);
        if (!stateFinished) return;
        if (Is(AxeKnightStep.FollowWayPointsState))
        {
            GoTo(AxeKnightStep.IdleEnemyState);
            if (!stateFinished) return;
        }
        if (Is(AxeKnightStep.IdleEnemyState) && GetTimesStateExecuted(Of(AxeKnightStep.IdleEnemyState)) == 2)
        {
            // 9 chances in 20 of a crouch, 11 of a standing throw.
            GoTo(Rng.Int(-10, 9) >= 1 ? AxeKnightStep.CrouchEnemyState : AxeKnightStep.EnemyAttackState);
            RestartState(Of(AxeKnightStep.IdleEnemyState));
        }
        if (!stateFinished) return;
        if (Is(AxeKnightStep.CrouchEnemyState))
        {
            GoTo(AxeKnightStep.CrouchAttackEnemyState);
            if (!stateFinished) return;
        }
        if (Is(AxeKnightStep.EnemyAttackState) || Is(AxeKnightStep.CrouchAttackEnemyState)) GoTo(AxeKnightStep.IdleEnemyState);
    }

    public override void OnAnimationAttack() => Shoot();
}

/// <summary>The values every axe knight's state enumeration holds.</summary>
public enum AxeKnightStep { Inactive = 0, EnemyAttackState = 1, FollowWayPointsState = 2, IdleEnemyState = 3, CrouchEnemyState = 4, CrouchAttackEnemyState = 5 }
