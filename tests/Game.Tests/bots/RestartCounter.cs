using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Bots;

/// <summary>Counts the floor restarts the game announces (a god-mode hero on spikes, the retry after a game over).</summary>
internal sealed class RestartCounter : Component, IGameStateReporter
{
    public int Restarts { get; private set; }

    public static RestartCounter Kept()
    {
        var holder = new SceneObject(nameof(RestartCounter));
        holder.KeepAcrossLoads();
        return holder.AddComponent<RestartCounter>();
    }

    public void GameRestarted() => Restarts++;
}
