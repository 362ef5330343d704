using System.Collections;
using System.Numerics;
using Nightspire.Engine.Routines;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.Controllers;

namespace Nightspire.Game.Enemies.Segmented;

/// <summary>
/// An enemy that is the head of a chain of segments (<see cref="SnakeHeadController"/> on its object). It detaches
/// its body the first time it starts up, and dies in a chain of bursts: one at each weak point, in list order, half
/// a second apart, after which the head goes with its body.
/// </summary>
public abstract class SegmentedEnemyGameObject : EnemyController
{
    public const float BurstInterval = 0.5f;

    // Bursts show a little above the weak point, as the framework's die effect does above the enemy.
    private static readonly Vector3 BurstRaise = new(0f, 0.4f, 0f);

    public SnakeHeadController? snakeHead;

    private readonly List<DamageController> damageScratch = new();

    /// <summary>Takes the head on the enemy's object and builds its body, once.</summary>
    protected void TakeSnakeHead()
    {
        if (snakeHead) return;
        snakeHead = GetComponent<SnakeHeadController>();
        if (snakeHead) snakeHead!.BuildSnakeBody();
    }

    /// <summary>
    /// Makes the dying creature harmless and starts its bursts. The segments left the enemy's object when the body
    /// was built, so their damage is switched off through the body's container as well: a dying body never hurts.
    /// </summary>
    protected void StartSegmentedDeath()
    {
        SwitchOffDamage(GameObject);
        if (snakeHead && snakeHead!.snakeBody) SwitchOffDamage(snakeHead.snakeBody!);
        StartRoutine(SegmentedDeath());
    }

    private void SwitchOffDamage(Engine.Scenes.SceneObject root)
    {
        damageScratch.Clear();
        damageScratch.AddRange(root.GetComponentsInChildren<DamageController>(includeInactive: true));
        foreach (var damage in damageScratch) damage.Desactive();
    }

    private IEnumerator SegmentedDeath()
    {
        foreach (var weakPoint in weakPointControllers)
        {
            if (!weakPoint) continue;
            dieEffect?.Instantiate(weakPoint.Transform.Position + BurstRaise, Quaternion.Identity);
            yield return Wait.Seconds(BurstInterval);
        }
        if (snakeHead) snakeHead!.DestroySnakeBody();
        Destroy(GameObject);
    }
}
