using System.Collections;
using Nightspire.Engine;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.Activation;

/// <summary>
/// A trigger that wakes its enemy while an object of the chosen tag (the hero, as a rule) is inside it, and puts it
/// to sleep when that object leaves. Its pair is <see cref="enemy"/>, set in the map with an object property; an
/// enemy with an activator sleeps from the start until it is first woken. Out of play (a restart, a game over) a
/// touch only pauses the trigger for a second, so that whoever is still inside touches it anew afterwards. Launched
/// with --awake, the enemy is woken at the start and stays awake, to measure a floor at its busiest.
/// </summary>
public sealed class EnemyActivatorController : Component
{
    /// <summary>How long a touch out of play keeps the trigger off.</summary>
    public const float RetryDelay = 1f;

    public TagId tagActivator = TagId.Player;

    /// <summary>The enemy this activator wakes, as the map pairs them.</summary>
    public IEnemyActivator? enemy;

    /// <summary>The enemy to switch, given by <see cref="Initialize"/>.</summary>
    public IEnemyActivator? enemyActivator { get; private set; }

    private Collider? trigger;

    public void Initialize(IEnemyActivator enemyActivator) => this.enemyActivator = enemyActivator;

    protected override void Awake() => trigger = GetComponent<Collider>();

    // After every object has woken, so that the enemy's own start-up cannot wake it again.
    protected override void Start()
    {
        if (!enemy.IsAlive()) return;
        Initialize(enemy!);
        if (Application.Launch.Awake) enemy!.ActivateEnemy();
        else enemy!.DesactivateEnemy();
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.HasTag(tagActivator) || Application.Launch.Awake) return;
        if (GameManager.instance.gameState != GameState.InGame)
        {
            StartRoutine(PauseTrigger());
            return;
        }
        if (enemyActivator.IsAlive()) enemyActivator!.ActivateEnemy();
    }

    protected override void OnTriggerEnd(SceneObject other)
    {
        if (other.HasTag(tagActivator) && !Application.Launch.Awake && GameManager.instance.gameState == GameState.InGame && enemyActivator.IsAlive())
            enemyActivator!.DesactivateEnemy();
    }

    private IEnumerator PauseTrigger()
    {
        if (trigger) trigger!.Enabled = false;
        yield return Wait.Seconds(RetryDelay);
        if (trigger) trigger!.Enabled = true;
    }
}
