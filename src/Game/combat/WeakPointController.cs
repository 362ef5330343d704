using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Combat;

/// <summary>A weak spot of a character: it flashes, sounds and reports every hit to its owner.</summary>
public sealed class WeakPointController : Component, ICombatTarget
{
    public DamageFeedbackEffect? damageFeedback;
    public AudioClip? damageSfx;

    private IWeakPoint? weakPoint;

    /// <summary>Called by the owner on its creation.</summary>
    public void InitializeComponent(IWeakPoint weakPoint) => this.weakPoint = weakPoint;

    public void TakeDamage(float damagePoints)
    {
        if (damageSfx is not null) AudioManager.instance.PlaySfx(damageSfx);
        if (damageFeedback) damageFeedback!.PlayDamageEffect();
        if (weakPoint.IsAlive()) weakPoint!.WeakPointTakeDamage(damagePoints);
    }

    public bool DamageWasTaken() => true;
}
