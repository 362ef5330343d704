using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Player;

/// <summary>The thrown axe: it hurts the first target it meets and is gone after <see cref="LifeTime"/> seconds whatever happens.</summary>
public sealed class AxeProjectile : PorjectileGameObject
{
    public const float LifeTime = 3f;

    public float damagePoints;
    public AudioClip? projectileSfx;

    protected override void Awake()
    {
        if (projectileSfx is not null) AudioManager.instance.PlaySfx(projectileSfx);
        Initialize();
        Destroy(GameObject, LifeTime);
    }

    protected override void OnCollision(SceneObject gameObject)
    {
        if (gameObject.GetComponent<ICombatTarget>() is not { } target) return;
        target.TakeDamage(damagePoints);
        if (target.DamageWasTaken() && damageSfx is not null) AudioManager.instance.PlaySfx(damageSfx);
    }
}
