using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Routines;
using Nightspire.Game.Audio;

namespace Nightspire.Game.Enemies.Framework;

// Damage, defence, the stun after a hit, death, and switching the enemy on and off.
public abstract partial class EnemyGameObject
{
    // The die effect shows a little above the enemy's origin.
    private static readonly Vector3 DieEffectRaise = new(0f, 0.4f, 0f);

    /// <summary>The kind's cry at a hit it survives; its death sound belongs to its die effect.</summary>
    public Engine.Audio.AudioClip? hurtSfx;

    /// <summary>A direct hit: a defending enemy sounds and flashes its defence and takes nothing.</summary>
    public virtual void TakeDamage(float damagePoints)
    {
        if (enemyIsDeffending)
        {
            if (deffeseSfx is not null) AudioManager.instance.PlaySfx(deffeseSfx);
            if (damageFeedbackEffect) damageFeedbackEffect!.PlayDeffenseDamageEffect();
        }
        if (isGod || delegateHealth || enemyIsDeffending) return;
        TakeDamageDelegated(damagePoints);
    }

    public virtual bool DamageWasTaken() => true;

    /// <summary>A hit that counts: it flashes, lowers health and, unless it kills, stuns.</summary>
    public virtual void TakeDamageDelegated(float damagePoints)
    {
        if (isGod) return;
        if (damageFeedbackEffect) damageFeedbackEffect!.PlayDamageEffect();
        health -= damagePoints;
        if (health > 0f)
        {
            if (hurtSfx is not null) AudioManager.instance.PlaySfx(hurtSfx);
            StartRoutine(Stun());
        }
        CheckHealth();
    }

    /// <summary>Damage through a weak point: no effect, no stun, and invulnerability does not protect.</summary>
    public virtual void WeakPointTakeDamage(float damagePoints)
    {
        health -= damagePoints;
        CheckHealth();
    }

    // While stunned the enemy is inactive: the next update exits its state, and requests wait for the end of the
    // stun. The enemy is kept from being destroyed out of scene meanwhile.
    private IEnumerator Stun()
    {
        if (takingDamageDuration <= 0f || enemyIsTakingDamage) yield return null;
        bool savedDestroyOutOfScene = destroyOutOfScene;
        destroyOutOfScene = false;
        if (damageFeedbackEffect) damageFeedbackEffect!.ShakeSprite(takingDamageDuration);
        enemyIsTakingDamage = true;
        if (wayPointManager.IsAlive()) wayPointManager!.PutInStandBy();
        if (gameCharacterAnimator) gameCharacterAnimator!.PauseAnimation();
        active = false;
        if (enemyAgent) enemyAgent!.StopAgent();
        yield return Wait.Seconds(takingDamageDuration);
        enemyIsTakingDamage = false;
        ActivateEnemy();
        if (wayPointManager.IsAlive()) wayPointManager!.RestartWayPoints();
        destroyOutOfScene = savedDestroyOutOfScene;
    }

    private void CheckHealth()
    {
        if (health > 0f || enemyIsDied) return;
        if (spriteDead)
        {
            spriteDead!.SetActive(true);
            spriteDead.Transform.SetParent(null, worldPositionStays: true);
        }
        // Upright: an effect turned on its edge would not show in the side view.
        dieEffect?.Instantiate(Transform.Position + DieEffectRaise, Quaternion.Identity);
        enemyIsDied = true;
        StopEnemyRoutines();
        OnDie();
    }

    // --- Activation ---

    // A dead enemy is past waking and sleeping, so that it finishes its death whatever its activator does: a sleep
    // would stop its death routines midway, and a first wake would start it up again with no health left.

    /// <summary>Switches the enemy on; the first time it starts up again. The previous state runs anew. Not once it has died.</summary>
    public virtual void ActivateEnemy()
    {
        if (enemyIsDied) return;
        if (gameCharacterAnimator) gameCharacterAnimator!.UnpauseAnimation();
        if (!focusFistTime) StartUp();
        active = true;
        focusFistTime = true;
        if (previousState is not null) ExecuteState(previousState);
    }

    /// <summary>Switches the enemy off, or destroys it when it had been activated and is meant to go out of scene. Not once it has died.</summary>
    public virtual void DesactivateEnemy()
    {
        if (!enemyIsDied) PutToSleep();
    }

    /// <summary>What <see cref="DesactivateEnemy"/> does, for an enemy that puts itself to sleep as its death begins.</summary>
    protected void PutToSleep()
    {
        if (enemyAgent) enemyAgent!.StopAgent();
        StopEnemyRoutines();
        if (gameCharacterAnimator) gameCharacterAnimator!.PauseAnimation();
        if (focusFistTime && destroyOutOfScene) Destroy(GameObject);
        OnEnemySleep();
        active = false;
    }

    // Every stand-by is a routine, so stopping them all ends every stand-by period too; a name left listed would
    // keep its state refused for good.
    private void StopEnemyRoutines()
    {
        StopAllRoutines();
        standByEnemyStates.Clear();
    }
}
