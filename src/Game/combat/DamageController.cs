using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;

namespace Nightspire.Game.Combat;

/// <summary>
/// A damaging collider. On contact with an object whose tag it targets it hits that object's combat target, then
/// closes for a moment and opens again, so that whatever stays inside is hit again and again while it is active.
/// </summary>
public sealed class DamageController : Component
{
    public const float RecoveryTime = 0.2f;

    public float damagePoints = 10f;
    public List<string> targetTags = ["Player", "Enemy"];

    /// <summary>Played once on creation: a spawned projectile's or hazard's own sound.</summary>
    public AudioClip? awakeSfx;

    /// <summary>Played when a hit did harm.</summary>
    public AudioClip? damageSfx;

    /// <summary>Hits land only while this is set.</summary>
    public bool active = true;

    private Collider? collider;

    protected override void Awake()
    {
        if (awakeSfx is not null) AudioManager.instance.PlaySfx(awakeSfx);
        collider = GetComponent<Collider>();
    }

    /// <summary>Opens the damage window for <paramref name="duration"/> seconds. Each call schedules its own close.</summary>
    public void Activate(float duration)
    {
        SetColliderEnabled(true);
        active = true;
        StartRoutine(CloseAfter(duration));
    }

    public void Desactive()
    {
        active = false;
        SetColliderEnabled(false);
    }

    protected override void OnTriggerBegin(SceneObject other) => Hit(other);

    protected override void OnCollisionBegin(SceneObject other) => Hit(other);

    private void Hit(SceneObject other)
    {
        if (!active || !targetTags.Contains(other.Tag)) return;
        if (other.GetComponent<ICombatTarget>() is { } target)
        {
            target.TakeDamage(damagePoints);
            if (target.DamageWasTaken()) AudioManager.instance.PlaySfx(damageSfx);
        }
        StartRoutine(Recover());
    }

    private IEnumerator CloseAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        Desactive();
    }

    // Closing and opening the collider ends and begins its contacts anew. It opens even when the window has closed
    // meanwhile; the cleared flag keeps it harmless then.
    private IEnumerator Recover()
    {
        SetColliderEnabled(false);
        yield return Wait.Seconds(RecoveryTime);
        SetColliderEnabled(true);
    }

    private void SetColliderEnabled(bool enabled)
    {
        if (!collider) collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = enabled;
    }
}
