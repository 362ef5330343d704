using Nightspire.Engine.Hosting;

namespace Nightspire.Game.UI;

/// <summary>Applies the player's settings as the game starts, whichever scene it starts in.</summary>
public sealed class GameSettingsModule : IGameModule
{
    public void Register(Runtime runtime) => _ = GameSettings.instance;
}
