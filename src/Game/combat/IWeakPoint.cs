namespace Nightspire.Game.Combat;

/// <summary>The owner of a <see cref="WeakPointController"/>: it hears of every hit on the weak spot.</summary>
public interface IWeakPoint
{
    void WeakPointTakeDamage(float damagePoints);
}
