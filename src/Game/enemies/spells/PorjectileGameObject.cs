using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>
/// Base of everything thrown or shot: a body with the sprite's object as its first child. It faces along its flight,
/// hits objects on <see cref="targetLayerMask"/> once (the subclass's <see cref="OnCollision"/>) and bursts on a
/// target or on anything in <see cref="blockMask"/>, leaving <see cref="mainExplosionEffect"/> where it was.
/// </summary>
public abstract class PorjectileGameObject : Component
{
    private const float RadiansToDegrees = 57.29578f;

    public Template? mainExplosionEffect;
    public LayerMask targetLayerMask;
    public LayerMask blockMask;
    public bool canRotate;
    public AudioClip? damageSfx;
    public AudioClip? initialSfx;

    public Vector2 projectileForce;
    public Vector2 direction;
    public bool onCollisioned;

    protected RigidBody? rigidbody2D;
    protected SceneObject? spriteHolder;

    // Set by the first burst: contacts that begin in the rest of that step find the projectile already gone.
    private bool burst;

    /// <summary>The subclass's reaction to hitting a target: damage, a sound.</summary>
    protected abstract void OnCollision(SceneObject gameObject);

    /// <summary>Gives the projectile its impulse and turns it along the new flight.</summary>
    public void ApplyForce(Vector2 force)
    {
        projectileForce = direction = force;
        rigidbody2D?.AddImpulse(force);
        Orient();
    }

    /// <summary>Each concrete projectile calls this on its creation.</summary>
    protected void Initialize()
    {
        if (initialSfx is not null) AudioManager.instance.PlaySfx(initialSfx);
        rigidbody2D = GetComponent<RigidBody>();
        spriteHolder = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        Orient();
    }

    /// <summary>
    /// The set-up of a projectile that is gone after <paramref name="lifeTime"/> seconds whatever happens, so that a
    /// miss never lingers in the room.
    /// </summary>
    protected void Initialize(float lifeTime)
    {
        Initialize();
        Destroy(GameObject, lifeTime);
    }

    /// <summary>Hurts the object's combat target, if it has one, with <see cref="damageSfx"/> when the hit counts.</summary>
    protected void Hurt(SceneObject gameObject, float damagePoints)
    {
        if (gameObject.GetComponent<ICombatTarget>() is not { } target) return;
        target.TakeDamage(damagePoints);
        if (target.DamageWasTaken() && damageSfx is not null) AudioManager.instance.PlaySfx(damageSfx);
    }

    /// <summary>Removes the projectile, leaving its explosion where it was.</summary>
    protected void Burst()
    {
        burst = true;
        mainExplosionEffect?.Instantiate(Transform.Position, Quaternion.Identity);
        Destroy(GameObject);
    }

    protected override void OnTriggerBegin(SceneObject other) => Touch(other);

    protected override void OnCollisionBegin(SceneObject other) => Touch(other);

    // A layer in both masks is hit and then blocked within one contact: two bursts, two effects.
    private void Touch(SceneObject other)
    {
        if (burst) return;
        if (targetLayerMask.Contains(other.Layer) && !onCollisioned)
        {
            OnCollision(other);
            onCollisioned = true;
            Burst();
        }
        if (blockMask.Contains(other.Layer)) Burst();
    }

    // Facing right only while moving right; a rotating projectile points along its velocity instead.
    private void Orient()
    {
        var v = rigidbody2D ? rigidbody2D!.Velocity : Vector2.Zero;
        Transform.EulerAngles = canRotate
            ? new Vector3(0f, 0f, MathF.Atan2(v.Y, v.X) * RadiansToDegrees)
            : new Vector3(0f, v.X > 0f ? 0f : 180f, 0f);
    }
}
