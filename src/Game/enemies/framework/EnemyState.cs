using System.Collections;
using Nightspire.Engine.Routines;

namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// One behaviour of an enemy, created afresh for every request of it and kept while it runs or while it is the
/// enemy's previous state. Its working variables are its own fields; its timed routines run on the enemy.
/// Concrete classes are found by their bare class name, which is the name of the controller's state value.
/// </summary>
public abstract class EnemyState
{
    public EnemyGameObject? enemyGameObject;
    public EnemyStateData? enemyStateData;

    public EnemyStateData? GetEnemyStateData() => enemyStateData;

    public EnemyStateData? GetStateData() => enemyStateData;

    public void SetEnemyStateData(EnemyStateData? enemyStateData) => this.enemyStateData = enemyStateData;

    public void SetEnemyGameObject(EnemyGameObject? enemyGameObject) => this.enemyGameObject = enemyGameObject;

    public abstract void OnStateStart();

    public abstract void OnStateUpdate();

    public abstract void OnStateExit();

    /// <summary>The owner; a state runs only once the enemy has made itself its owner.</summary>
    protected EnemyGameObject Enemy => enemyGameObject ?? throw new InvalidOperationException($"{GetType().Name} has no enemy");

    /// <summary>Starts a timed routine on the owning enemy, so that the enemy's death and deactivation end it.</summary>
    protected Routine StartRoutine(IEnumerator routine) => Enemy.StartRoutine(routine);
}

/// <summary>A state whose settings are its own subclass of <see cref="EnemyStateData"/>.</summary>
public abstract class EnemyState<TStateData> : EnemyState where TStateData : EnemyStateData
{
    /// <summary>The settings the controller registered for this state.</summary>
    protected TStateData StateData => enemyStateData as TStateData
        ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(TStateData).Name}, got {enemyStateData?.GetType().Name ?? "none"}");
}
