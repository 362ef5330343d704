namespace Nightspire.Game.Core;

/// <summary>Told when a restart after a game over begins, so that it can return to its starting state.</summary>
public interface IGameStateReporter
{
    void GameRestarted();
}
