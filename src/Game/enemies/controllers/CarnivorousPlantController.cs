/*
 * Alternates between two states for as long as it is updated. Start-up registers both states' data
 * and enters idle; from then on each update switches state only once stateFinished is set. The
 * seed leaves on the attack animation's callback, not on entering the attack.
 */
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>Rooted in place: it rests, then spits a seed, and rests again.</summary>
public sealed class CarnivorousPlantController : EnemyController
{
    public enum CarnivorousPlantState { Inactive = 0, IdleEnemyState = 1, EnemyAttackState = 2 }

    public CarnivorousPlantState carnivorousPlantState;
    public IdleEnemyStateData idleEnemyStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(CarnivorousPlantState.IdleEnemyState, idleEnemyStateData);
        AddStateData(CarnivorousPlantState.EnemyAttackState, enemyAttackStateData);
        carnivorousPlantState = ExecuteState(CarnivorousPlantState.IdleEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        if (carnivorousPlantState == CarnivorousPlantState.IdleEnemyState)
        {
            if (!stateFinished) return;
            carnivorousPlantState = ExecuteState(CarnivorousPlantState.EnemyAttackState);
        }
        // The flag is read again after the possible switch above, so an attack already finished on
        // entry returns to idle in the same update.
        if (carnivorousPlantState == CarnivorousPlantState.EnemyAttackState && stateFinished)
            carnivorousPlantState = ExecuteState(CarnivorousPlantState.IdleEnemyState);
    }

    public override void OnAnimationAttack() => Shoot();
}
