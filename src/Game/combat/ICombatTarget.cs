namespace Nightspire.Game.Combat;

/// <summary>Whatever can be hurt. Damage passes only through this contract.</summary>
public interface ICombatTarget
{
    void TakeDamage(float damagePoints);

    /// <summary>Whether the last hit really did harm; the damaging side plays its hit sound only then.</summary>
    bool DamageWasTaken();
}
