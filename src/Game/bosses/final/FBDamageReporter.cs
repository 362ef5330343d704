namespace Nightspire.Game.Bosses.Final;

/// <summary>Told by an <see cref="FBDamageController"/> after each hit it lands.</summary>
public interface FBDamageReporter
{
    void OnApplyDamage();
}
