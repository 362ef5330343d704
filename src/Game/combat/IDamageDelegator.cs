namespace Nightspire.Game.Combat;

/// <summary>The owner of a <see cref="DamageDelegator"/> part: it receives every hit on the part.</summary>
public interface IDamageDelegator
{
    void TakeDamageDelegated(float damagePoints);
}
