namespace Nightspire.Game.Bosses.Disciple;

/// <summary>Told by the storm cloud when one of its strikes is over.</summary>
public interface IWizardCloudController
{
    void AttackWasFinished();
}
