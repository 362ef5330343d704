/*
 * Only journals the request to show; the test itself must restart the run.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

public sealed class StandInGameOverScreen : Component, IGameOverScreen
{
    public void ShowScreen() => FlowJournal.Note("game over screen");
}
