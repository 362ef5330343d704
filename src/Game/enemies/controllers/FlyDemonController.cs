using Nightspire.Game.Enemies.States;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A hovering imp that closes in on the hero and then swoops: down past the hero's height, then up and away for
/// good. Placed to start idle it stays idle (its start-up counts the idle twice); levels start it in its chase.
/// </summary>
public sealed class FlyDemonController : EnemyController
{
    public enum FlyDemonState
    {
        Inactive = 0,
        IdleEnemyState = 1,
        ChasePlayerState = 2,
        ParabolicLungeFlyState = 3,
    }

    /// <summary>Also the first state; <see cref="FlyDemonState.Inactive"/> means idle.</summary>
    public FlyDemonState flyDemonState;

    public IdleEnemyStateData idleEnemyStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public ParabolicLungeFlyStateData parabolicLungeFlyStateData = new();

    /// <summary>The hover, on the demon or one of its children.</summary>
    public EnemyWaveStaticMovement? hovering;

    protected override void OnEnemyAwake()
    {
        if (!hovering) hovering = GetComponentInChildren<EnemyWaveStaticMovement>();
        if (hovering) hovering!.moving = true;
        AddStateData(FlyDemonState.IdleEnemyState, idleEnemyStateData);
        AddStateData(FlyDemonState.ChasePlayerState, chasePlayerStateData);
        AddStateData(FlyDemonState.ParabolicLungeFlyState, parabolicLungeFlyStateData);
        flyDemonState = ExecuteState(flyDemonState == FlyDemonState.Inactive ? FlyDemonState.IdleEnemyState : flyDemonState);
    }

    protected override void OnEnemyUpdate()
    {
        if (!stateFinished) return;
        if (flyDemonState == FlyDemonState.IdleEnemyState && GetTimesStateExecuted(FlyDemonState.IdleEnemyState) == 1)
        {
            if (hovering) hovering!.StartMove();
            flyDemonState = ExecuteState(FlyDemonState.ChasePlayerState);
        }
        if (stateFinished && flyDemonState == FlyDemonState.ChasePlayerState)
        {
            if (hovering) hovering!.StopMove();
            flyDemonState = ExecuteState(FlyDemonState.ParabolicLungeFlyState);
        }
    }
}
