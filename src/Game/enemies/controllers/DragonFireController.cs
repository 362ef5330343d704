using Nightspire.Game.Enemies.Segmented;
using Nightspire.Game.Enemies.States;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A long fire dragon hovering in place with its body trailing: it breathes fire whenever the hero is within reach
/// after a rest, and dies in a chain of bursts along its body.
/// </summary>
public sealed class DragonFireController : SegmentedEnemyGameObject
{
    // The plant's enumeration name, for the values are the plant's too.
    public enum CarnivorousPlantState
    {
        Inactive = 0,
        IdleEnemyState = 1,
        EnemyAttackState = 2,
    }

    public CarnivorousPlantState carnivorousPlantState;

    public IdleEnemyStateData idleEnemyStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();

    /// <summary>The hover, on the dragon's own object.</summary>
    public EnemyWaveStaticMovement? hovering;

    protected override void OnEnemyAwake()
    {
        TakeSnakeHead();
        if (!hovering) hovering = GetComponent<EnemyWaveStaticMovement>();
        if (hovering) hovering!.moving = true;
        AddStateData(CarnivorousPlantState.IdleEnemyState, idleEnemyStateData);
        AddStateData(CarnivorousPlantState.EnemyAttackState, enemyAttackStateData);
        carnivorousPlantState = ExecuteState(CarnivorousPlantState.IdleEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        if (carnivorousPlantState == CarnivorousPlantState.IdleEnemyState)
        {
            if (!stateFinished || !playerIsInAttackRange) return;
            carnivorousPlantState = ExecuteState(CarnivorousPlantState.EnemyAttackState);
        }
        if (carnivorousPlantState == CarnivorousPlantState.EnemyAttackState && stateFinished)
            carnivorousPlantState = ExecuteState(CarnivorousPlantState.IdleEnemyState);
    }

    public override void OnAnimationAttack() => Shoot();

    protected override void OnDie()
    {
        if (hovering) hovering!.StopMove();
        StartSegmentedDeath();
    }

    protected override void OnEnemySleep()
    {
        if (hovering) hovering!.StopMove();
    }
}
