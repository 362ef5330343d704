/*
 * Runs a one-way sequence: start-up registers both states' settings and requests the spawn state,
 * and an update requests walking once that has finished.
 */
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>Rises out of the ground, then walks on.</summary>
public sealed class ZombieController : EnemyController
{
    public enum ZombieState { Inactive = 0, WalkOnGroundState = 1, SpawnEnemyState = 2 }

    public ZombieState zombieState;
    public WalkOnGroundStateData walkOnGroundStateData = new();
    public SpawnEnemyStateData spawnEnemyStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(ZombieState.WalkOnGroundState, walkOnGroundStateData);
        AddStateData(ZombieState.SpawnEnemyState, spawnEnemyStateData);
        zombieState = ExecuteState(ZombieState.SpawnEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        // The state itself or its exit timer can set stateFinished; the second test keeps later
        // finishes from restarting the walk.
        if (stateFinished && zombieState == ZombieState.SpawnEnemyState)
            zombieState = ExecuteState(ZombieState.WalkOnGroundState);
    }
}
