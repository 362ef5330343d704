using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Player;

/// <summary>
/// A hand weapon on its own object: a trigger collider that opens for <see cref="attackDuration"/> seconds,
/// <see cref="delayDuration"/> seconds into each swing, and hurts the combat targets whose tag it lists.
/// </summary>
public abstract class CombatWeaponGameObject : Component
{
    public AudioClip? damageSfx;
    public AudioClip? attackSfx;

    /// <summary>From the start of the swing until the collider opens.</summary>
    public float delayDuration = 0.1f;

    /// <summary>How long the collider stays open.</summary>
    public float attackDuration = 0.3f;

    public float damagePoints = 10f;
    public int selectedFlags;
    public List<string> targetTags = new();
    public AnimatorController? animatorController;
    public bool isAttacking;

    private Collider? collider2D;

    public abstract void Attack(Vector2 direction);

    public abstract bool CanAttack();

    public void ResetTags() => targetTags = new List<string>();

    public void AddTag(string tag) => targetTags.Add(tag);

    public void SetSelectedFlags(int selectedFlags) => this.selectedFlags = selectedFlags;

    public int GetSelectedFlags() => selectedFlags;

    protected override void Awake()
    {
        if (TakeCollider()) collider2D!.Enabled = false;
        animatorController?.PlayAnimation(AnimationId.Idle);
    }

    /// <summary>The swing every weapon shares: the sound, then the collider's window.</summary>
    protected void Swing()
    {
        if (attackSfx is not null) AudioManager.instance.PlaySfx(attackSfx);
        StartRoutine(_Swing());
    }

    private IEnumerator _Swing()
    {
        animatorController?.PlayAnimation(AnimationId.Attack);
        TakeCollider();
        isAttacking = true;
        yield return Wait.Seconds(delayDuration);
        if (collider2D) collider2D!.Enabled = true;
        yield return Wait.Seconds(attackDuration);
        isAttacking = false;
        if (collider2D) collider2D!.Enabled = false;
        animatorController?.PlayAnimation(AnimationId.Idle);
    }

    // Each target is hit once per opening: the contact begins again only if it leaves and comes back,
    // or when the collider opens anew.
    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!targetTags.Contains(other.Tag) || other.GetComponent<ICombatTarget>() is not { } target) return;
        if (damageSfx is not null) AudioManager.instance.PlaySfx(damageSfx);
        target.TakeDamage(damagePoints);
    }

    private bool TakeCollider()
    {
        if (!collider2D) collider2D = GetComponent<Collider>();
        return collider2D;
    }
}
