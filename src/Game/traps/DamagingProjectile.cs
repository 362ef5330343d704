using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Traps;

/// <summary>
/// A projectile that hurts the first target it touches and is gone then, or after <see cref="destructionDelay"/>
/// seconds when it touches nothing.
/// </summary>
public abstract class DamagingProjectile : PorjectileGameObject
{
    public float damagePoints;

    /// <summary>Seconds from creation to removal.</summary>
    public float destructionDelay = 4f;

    protected override void Awake()
    {
        Initialize();
        Destroy(GameObject, destructionDelay);
    }

    protected override void OnCollision(SceneObject gameObject)
    {
        if (gameObject.GetComponent<ICombatTarget>() is { } target)
        {
            target.TakeDamage(damagePoints);
            if (target.DamageWasTaken() && damageSfx is not null) AudioManager.instance.PlaySfx(damageSfx);
        }
        Destroy(GameObject);
    }
}
