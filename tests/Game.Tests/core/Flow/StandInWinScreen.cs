using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>Resets the saved progress as the real win screen does once it has stored the record.</summary>
public sealed class StandInWinScreen : Component, IWinScreen
{
    public void ShowScreen()
    {
        FlowJournal.Note("win screen");
        GameManager.instance.RestartAndSaveStateGame();
    }
}
