namespace Nightspire.Game.Bosses.Final;

/// <summary>What the final boss's own damage colliders (<see cref="FBDamageController"/>) can hurt.</summary>
public interface IFBDamageTarget
{
    void TakeDamage(float damagePoints);
}
