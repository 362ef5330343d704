using System.Collections;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Enemies.Activation;

/// <summary>
/// While its probe touches the hero, creates an enemy from <see cref="enemyToSpawn"/> at its own position every
/// <see cref="spawnDelay"/> seconds, the first one a full delay after the hero came; the hero leaving cancels the
/// spawn under way. The enemies it makes are on their own: it neither counts nor removes them.
/// </summary>
public sealed class EnemySpawnerController : Component
{
    private const float FacingLeft = 180f;

    public LayerChecker? activatorChecker;
    public Template? enemyToSpawn;
    public float spawnDelay = 4f;

    /// <summary>Spawned enemies face right; otherwise they are turned to face left.</summary>
    public bool lookingRight;

    /// <summary>The spawner is producing.</summary>
    public bool active;

    protected override void Awake()
    {
        if (!activatorChecker) throw new InvalidOperationException($"EnemySpawnerController '{Name}' has no activatorChecker");
        if (enemyToSpawn is null) throw new InvalidOperationException($"EnemySpawnerController '{Name}' has no enemyToSpawn");
    }

    protected override void Update()
    {
        bool heroNear = activatorChecker && activatorChecker!.isTouching;
        if (!heroNear && active)
        {
            StopAllRoutines();
            active = false;
        }
        if (heroNear && !active)
        {
            active = true;
            StartRoutine(Spawn());
        }
    }

    private IEnumerator Spawn()
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(0f, lookingRight ? 0f : FacingLeft, 0f));
        while (active)
        {
            yield return Wait.Seconds(spawnDelay);
            enemyToSpawn!.Instantiate(Transform.Position, rotation);
        }
    }
}
