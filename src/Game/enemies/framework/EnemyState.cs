using System.Collections;
using System.Numerics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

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

    private List<Routine>? routines;

    /// <summary>
    /// Starts a timed routine on the owning enemy, so that the enemy's death and deactivation end it. It outlives the
    /// state's exit; only a state dropped unexited by a start-up takes its routines with it.
    /// </summary>
    protected Routine StartRoutine(IEnumerator routine)
    {
        var started = Enemy.StartRoutine(routine);
        (routines ??= new List<Routine>()).Add(started);
        return started;
    }

    /// <summary>
    /// The enemy started up again while this state ran: the state is forgotten without its exit, and the routines it
    /// started stop, so that the state started afresh does not act twice (a new enemy starts up twice before its first
    /// frame).
    /// </summary>
    internal void Drop()
    {
        if (routines is null) return;
        foreach (var routine in routines) routine.Stop();
        routines.Clear();
    }

    /// <summary>The owner's movement agent; a state that moves its enemy cannot do without one.</summary>
    protected EnemyAgentPlatformer2D Agent => Enemy.GetEnemyAgent() is { } agent && agent
        ? agent
        : throw new InvalidOperationException($"{GetType().Name} needs an {nameof(EnemyAgentPlatformer2D)} on enemy '{Enemy.Name}'");

    /// <summary>The owner's own rightward axis on the plane: (1, 0) facing right, (-1, 0) facing left.</summary>
    protected Vector2 OwnRight => new(Enemy.GetLookingDirection(), 0f);

    /// <summary>Halts the owner and throws it forward, the way it faces, with a horizontal impulse.</summary>
    protected void LungeForward(float impulseForce)
    {
        var forward = OwnRight;
        Agent.StopAgent();
        Agent.ApplyForce(new Vector2(forward.X * impulseForce, 0f));
    }

    /// <summary>The hero's object, or none when there is no hero.</summary>
    protected static SceneObject? HeroObject => PlayerController.instance is { } hero && hero ? hero.GameObject : null;
}

/// <summary>A state whose settings are its own subclass of <see cref="EnemyStateData"/>.</summary>
public abstract class EnemyState<TStateData> : EnemyState where TStateData : EnemyStateData
{
    /// <summary>The settings the controller registered for this state.</summary>
    protected TStateData StateData => enemyStateData as TStateData
        ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(TStateData).Name}, got {enemyStateData?.GetType().Name ?? "none"}");
}
