using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>
/// What an enemy throws or spits: it hurts the first target it meets and is gone after <see cref="lifeTime"/>
/// seconds whatever happens, so a miss never lingers in the room.
/// </summary>
public sealed class FoeProjectile : PorjectileGameObject
{
    public float damagePoints = 1f;
    public float lifeTime = 4f;

    protected override void Awake()
    {
        Initialize();
        Destroy(GameObject, lifeTime);
    }

    protected override void OnCollision(SceneObject gameObject)
    {
        if (gameObject.GetComponent<ICombatTarget>() is not { } target) return;
        target.TakeDamage(damagePoints);
        if (target.DamageWasTaken() && damageSfx is not null) AudioManager.instance.PlaySfx(damageSfx);
    }
}
