using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;
using Nightspire.Game.Core;

namespace Nightspire.Game.Player;

/// <summary>
/// The hero's other hand: it holds one power-up with a number of uses, shows both on the head-up display and uses
/// the power-up along the hero's facing when the use animation reaches its release moment.
/// </summary>
public sealed class PowerUpHolderController : Component, IPowerUpOwner
{
    public const string MissingPowerUpError = "powerUpGameObject can't be null ";

    public int _powerUpAmount;
    public PickUpGameObject? _powerUpPickUp;
    public PowerUpGameObject? powerUpGameObject;
    public AudioClip? emptySfx;

    /// <summary>Uses left; a change reaches the head-up display.</summary>
    public int powerUpAmount
    {
        get => _powerUpAmount;
        set
        {
            if (value == _powerUpAmount) return;
            _powerUpAmount = value;
            GameManager.instance.SetPowerUpAmount(value);
        }
    }

    /// <summary>The pickup that gave the current power-up; a change shows its icon.</summary>
    public PickUpGameObject? powerUpPickUp
    {
        get => _powerUpPickUp;
        set
        {
            if (ReferenceEquals(value, _powerUpPickUp)) return;
            _powerUpPickUp = value;
            GameManager.instance.SetPowerUpPicked(value);
        }
    }

    public bool HasPowerUp() => powerUpGameObject.IsAlive();

    /// <summary>Uses the power-up once; without one only the empty sound plays.</summary>
    public void Attack()
    {
        bool holding = HasPowerUp();
        if (!holding && emptySfx is not null) AudioManager.instance.PlaySfx(emptySfx);
        if (holding)
        {
            if (!powerUpGameObject!.CanAttack()) return;
            var right = (Transform.Parent ?? Transform).Right;
            powerUpGameObject.Attack(new Vector2(right.X, right.Y));
        }
        if (powerUpAmount < 0) return;
        powerUpAmount = Math.Max(powerUpAmount - 1, 0);
        if (powerUpAmount == 0) Drop();
    }

    public void ChangePowerUp(Template? powerUpGameObject, PickUpGameObject? powerUpPickUp)
    {
        this.powerUpPickUp = powerUpPickUp;
        if (powerUpPickUp.IsAlive()) powerUpAmount = powerUpPickUp!.GetAmount();
        if (powerUpGameObject is null)
        {
            Debug.LogError(MissingPowerUpError);
            return;
        }
        // The whole old power-up goes, so no picture of it stays in the hand.
        if (HasPowerUp()) Destroy(HeldObject.RootUnder(Transform, this.powerUpGameObject!));
        this.powerUpGameObject = null;
        var held = powerUpGameObject.Instantiate(Transform);
        held.Transform.LocalPosition = Vector3.Zero;
        held.Transform.LocalRotation = Quaternion.Identity;
        this.powerUpGameObject = held.GetComponentInChildren<PowerUpGameObject>()
            ?? throw new ContentException($"template '{powerUpGameObject.Path}' has no {nameof(PowerUpGameObject)}");
    }

    /// <summary>Uses to 0 and the power-up dropped: the display shows 0 and no icon.</summary>
    public void RemoveWeapon()
    {
        powerUpAmount = 0;
        Drop();
    }

    // A dropped power-up leaves the hand once its last use is over: a book still in flight finishes it first.
    private void Drop()
    {
        if (HasPowerUp()) StartRoutine(_RemoveWhenDone(powerUpGameObject!, HeldObject.RootUnder(Transform, powerUpGameObject!)));
        powerUpGameObject = null;
    }

    private static IEnumerator _RemoveWhenDone(PowerUpGameObject powerUp, SceneObject root)
    {
        yield return Wait.Until(() => !powerUp.IsAlive() || powerUp.CanAttack());
        Destroy(root);
    }
}
