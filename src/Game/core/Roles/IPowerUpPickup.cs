using Nightspire.Engine.Rendering;

namespace Nightspire.Game.Core.Roles;

/// <summary>A power-up the hero has picked up, as the display shows it.</summary>
public interface IPowerUpPickup
{
    Sprite? uiIcon { get; }
}
