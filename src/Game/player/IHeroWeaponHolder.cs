using Nightspire.Engine.Content;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Player;

/// <summary>Whatever holds the hero's hand weapon and takes a new one from a pickup.</summary>
public interface IHeroWeaponHolder
{
    /// <summary>Takes a weapon made from <paramref name="combatWeaponGameObject"/>, a template whose tree carries a <see cref="CombatWeaponGameObject"/>.</summary>
    void ChangeWeapon(Template? combatWeaponGameObject, PickUpGameObject? combatWeaponPickUp);
}
