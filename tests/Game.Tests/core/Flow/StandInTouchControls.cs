/*
 * Remembers that the controls were asked for; nothing here clears the flag again.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

public sealed class StandInTouchControls : Component, ITouchControls
{
    public bool showingControls;

    public void ShowControls() => showingControls = true;

    public bool ControlsAreShowing() => showingControls;
}
