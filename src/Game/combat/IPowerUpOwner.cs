using Nightspire.Engine.Content;

namespace Nightspire.Game.Combat;

/// <summary>Whoever takes power-ups from power-up pickups: the hero's power-up holder.</summary>
public interface IPowerUpOwner
{
    /// <summary>Takes a power-up made from <paramref name="powerUpGameObject"/>, with the uses and icon of <paramref name="powerUpPickUp"/>.</summary>
    void ChangePowerUp(Template? powerUpGameObject, PickUpGameObject? powerUpPickUp);
}
