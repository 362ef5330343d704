namespace Nightspire.Game.Bosses.Mecha;

/// <summary>Told when a thrown arm is back at the boss.</summary>
public interface ArmReporter
{
    void ArmFinishAttack();
}
