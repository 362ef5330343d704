using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Combat;

/// <summary>
/// A body part with a small health of its own that also passes every hit to its owner. With
/// <see cref="canBeDestroy"/> its health is tested after each hit; the part itself always stays.
/// </summary>
public sealed class DamageDelegator : Component, ICombatTarget
{
    // The die effect shows a little above the part's origin.
    private static readonly Vector3 DieEffectRaise = new(0f, 0.4f, 0f);

    public bool canBeDestroy;
    public float health = 1f;
    public Template? dieEffect;
    public SceneObject? parentDamageTarget;

    private DamageFeedbackEffect? damageFeedbackEffect;

    public void TakeDamage(float damagePoints)
    {
        if (!damageFeedbackEffect) damageFeedbackEffect = GetComponent<DamageFeedbackEffect>();
        damageFeedbackEffect?.PlayDamageEffect();
        if (parentDamageTarget && parentDamageTarget!.GetComponent<IDamageDelegator>() is { } owner) owner.TakeDamageDelegated(damagePoints);
        health -= damagePoints;
        if (!canBeDestroy || health > 0f) return;
        // Every later hit shows the die effect again.
        health = 0f;
        dieEffect?.Instantiate(Transform.Position + DieEffectRaise, Quaternion.Identity);
    }

    public bool DamageWasTaken() => true;
}
