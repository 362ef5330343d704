/*
 * Serves as a pickup whose display icon the test chooses, or leaves null.
 */
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

public sealed class StandInPowerUp : Component, IPowerUpPickup
{
    public Sprite? icon;

    public Sprite? uiIcon => icon;
}
