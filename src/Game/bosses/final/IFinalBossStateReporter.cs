namespace Nightspire.Game.Bosses.Final;

/// <summary>A listener for the end of the final boss.</summary>
public interface IFinalBossStateReporter
{
    void FinalBossWasDestroyed();
}
