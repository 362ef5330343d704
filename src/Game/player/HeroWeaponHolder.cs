using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Player;

/// <summary>The hero's hand: it keeps the current weapon and swings it the way the hero faces.</summary>
public sealed class HeroWeaponHolder : Component, IHeroWeaponHolder
{
    public const string MissingWeaponError = "combatWeaponGameObject can't be null ";

    public PickUpGameObject? _combatWeaponPickUp;
    public CombatWeaponGameObject? combatWeapon;

    public PickUpGameObject? combatWeaponPickUp
    {
        get => _combatWeaponPickUp;
        set => _combatWeaponPickUp = value;
    }

    /// <summary>True without a weapon: the hero still goes through the motion.</summary>
    public bool CanAttack() => !combatWeapon || combatWeapon!.CanAttack();

    /// <summary>Swings the weapon along the hero's facing: +x facing right, -x facing left.</summary>
    public void Attack()
    {
        if (!combatWeapon || !combatWeapon!.CanAttack()) return;
        var right = (Transform.Parent ?? Transform).Right;
        combatWeapon.Attack(new Vector2(right.X, right.Y));
    }

    public void ChangeWeapon(Template? combatWeaponGameObject, PickUpGameObject? combatWeaponPickUp)
    {
        this.combatWeaponPickUp = combatWeaponPickUp;
        if (combatWeaponGameObject is null)
        {
            Debug.LogError(MissingWeaponError);
            return;
        }
        // The whole old weapon goes, its picture and hitting area with it.
        if (combatWeapon) Destroy(HeldObject.RootUnder(Transform, combatWeapon!));
        var weapon = combatWeaponGameObject.Instantiate(Transform);
        // Lined up with the hand whichever way the hero faces.
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalRotation = Quaternion.Identity;
        combatWeapon = weapon.GetComponentInChildren<CombatWeaponGameObject>()
            ?? throw new ContentException($"template '{combatWeaponGameObject.Path}' has no {nameof(CombatWeaponGameObject)}");
    }
}
