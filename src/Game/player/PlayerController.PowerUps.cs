using System.Collections;
using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;

namespace Nightspire.Game.Player;

// Using the held power-up: the hero stands still and plays the use animation, whose release moment fires it.
public sealed partial class PlayerController
{
    public const float PowerUpRecovery = 1f;

    public PowerUpHolderController? powerUpHolder;
    public bool canUsePowerUp = true;
    public bool playerIsUsingPowerUp;

    /// <summary>The release moment of the use animation. The whip's swing shares the animation, so it counts only during a use.</summary>
    public void OnUsePowerUp()
    {
        if (playerIsUsingPowerUp && powerUpHolder is not null) powerUpHolder.Attack();
    }

    private void HandlePowerUp()
    {
        if (!canUsePowerUp || playerIsUsingLever || playerIsEnteringDoor || powerUpHolder is null || !powerUpButtonPressed
            || playerIsUsingPowerUp || !playerIsOnGround || LeverInReach() is not null) return;
        Velocity = Vector2.Zero;
        canMove = false;
        bool holding = powerUpHolder.HasPowerUp();
        // One use in twelve with a power-up in hand gets the hero's shout.
        if (Rng.Int(-10, 1) > 0 && holding) PlaySfx(attackSfx);
        PlayAnimation(holding ? AnimationId.StandAttack : AnimationId.StandAttackEmpty);
        playerIsUsingPowerUp = true;
        StartRoutine(_PowerUpRecovery());
    }

    /// <summary>No power-up and no use under way.</summary>
    private void ResetPowerUpState()
    {
        powerUpHolder?.RemoveWeapon();
        canUsePowerUp = true;
        playerIsUsingPowerUp = false;
    }

    private IEnumerator _PowerUpRecovery()
    {
        yield return Wait.Seconds(PowerUpRecovery);
        HandBackWalking();
        playerIsUsingPowerUp = false;
    }
}
