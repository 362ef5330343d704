using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A head that waits, then spits fire, and spits again only once the hero has come within reach: a finished attack
/// is held until then.
/// </summary>
public sealed class DemonHeadController : EnemyController
{
    public enum DemonHeadState
    {
        Inactive = 0,
        IdleEnemyState = 1,
        EnemyAttackState = 2,
    }

    public DemonHeadState demonHeadState;

    public IdleEnemyStateData idleEnemyStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(DemonHeadState.IdleEnemyState, idleEnemyStateData);
        AddStateData(DemonHeadState.EnemyAttackState, enemyAttackStateData);
        demonHeadState = ExecuteState(DemonHeadState.IdleEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        if (demonHeadState == DemonHeadState.IdleEnemyState)
        {
            if (!stateFinished) return;
            demonHeadState = ExecuteState(DemonHeadState.EnemyAttackState);
        }
        if (demonHeadState == DemonHeadState.EnemyAttackState && stateFinished && playerIsInAttackRange)
            demonHeadState = ExecuteState(DemonHeadState.IdleEnemyState);
    }

    public override void OnAnimationAttack() => Shoot();
}
