using System.Collections;
using System.Numerics;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Player;

// Hits, knock-back and immunity, death, spikes, pickups and the reset after a game over.
public sealed partial class PlayerController
{
    public const float ControlLossOnHit = 0.2f;
    public const float ImmunityAfterControl = 0.6f;
    public const float SpikesDamage = 2f;
    public const string SpikesTag = "Spikes";

    /// <summary>Thrown backwards and up: x away from the facing.</summary>
    public static readonly Vector2 KnockBack = new(6f, 3f);

    /// <summary>Where the death effect appears above the hero's feet.</summary>
    public const float DieEffectRise = 0.4f;

    /// <summary>How far below its map's bottom edge the hero falls before it is put back: its whole sprite is out of view.</summary>
    public const float FallOutDepth = 2f;

    public void TakeDamage(float damagePoints)
    {
        if (playerIsRecovering || playerIsDead || isGod || playerIsEnteringDoor) return;
        playerGotDamage = true;
        playerIsRecovering = true;
        damageFeedbackEffect?.PlayBlinkDamageEffect();
        health = Mathf.Clamp(health - damagePoints, 0f, MaxHealth);
        PlaySfx(damageSfx);
        if (health > 0f)
        {
            PlayAnimation(AnimationId.Hurt);
            StartRoutine(_Recover());
        }
        else Die();
    }

    /// <summary>True once after each hit that got through.</summary>
    public bool DamageWasTaken()
    {
        bool taken = playerGotDamage;
        playerGotDamage = false;
        return taken;
    }

    public void ReceiveHealth(int healthPoints)
    {
        Debug.Log("healthPoints " + healthPoints);
        Debug.Log("health before " + health);
        health = Mathf.Clamp(health + healthPoints, 0f, MaxHealth);
        Debug.Log("health after " + health);
    }

    public void ReceiveScorePoints(int scorePoints)
    {
        this.scorePoints += scorePoints;
        GameManager.instance.SetScorePoints(this.scorePoints);
    }

    /// <summary>
    /// After a game over or a reload of the same floor the hero is a fresh one: health 1, alive, idle, facing right,
    /// with none of the old life's routines or the flags they would have cleared. Control is the caller's.
    /// </summary>
    public void RestartGameObject()
    {
        // A death stops the hero's routines where they stood; whatever they still held goes with them here.
        StopAllRoutines();
        ResetHealthState();
        ResetMovementState();
        ResetActionState();
        ResetClimbingState();
        ResetPowerUpState();
        FaceRight();
        LeaveParent();
        animatorController?.PlayAnimation(AnimationId.Idle);
    }

    private void ResetHealthState()
    {
        health = 1f;
        playerIsDead = false;
        playerIsRecovering = false;
        playerGotDamage = false;
        playerIsEnteringDoor = false;
        damageFeedbackEffect?.StopBlinkDamageEffect();
        holds &= ControlHold.Caller;
        SetGravityScale(gravityScale);
    }

    private IEnumerator _Recover()
    {
        Hold(ControlHold.KnockBack, true);
        rigidbody2D?.AddImpulse(playerIsLookingRight ? new Vector2(-KnockBack.X, KnockBack.Y) : KnockBack);
        yield return Wait.Seconds(ControlLossOnHit);
        Hold(ControlHold.KnockBack, false);
        // A door or portal that holds the hero keeps it, and its pose; the throw is over, so the hero stops.
        if (isControlable) PlayAnimation(AnimationId.Idle);
        else Velocity = new Vector2(0f, Velocity.Y);
        yield return Wait.Seconds(ImmunityAfterControl);
        playerIsRecovering = false;
        damageFeedbackEffect?.StopBlinkDamageEffect();
    }

    private void Die()
    {
        LeaveParent();
        Hide();
        var position = Transform.Position;
        if (playerDeadBody is not null)
            playerDeadBody.Instantiate(position, Transform.Rotation).KeepAcrossLoads();
        // Upright: the effect plays about its own up axis, as the sprites and particles do.
        dieEffect?.Instantiate(position + Transform.Up * DieEffectRise, Quaternion.Identity);
        Velocity = Vector2.Zero;
        StopAllRoutines();
        GameManager.instance.GameOver();
        playerIsRecovering = false;
        playerIsGrabOnWall = false;
        playerIsJumping = false;
        playerIsDead = true;
        damageFeedbackEffect?.StopBlinkDamageEffect();
        Velocity = Vector2.Zero;
    }

    protected override void OnCollisionBegin(SceneObject other)
    {
        if (!spikesLayer.Contains(other.Layer)) return;
        TakeDamage(SpikesDamage);
        // Also in god mode: the hero is put back on its last safe standing point.
        if (!playerIsOnGround) BackOnSafeGround();
    }

    // A hole in a floor's ground would let the hero fall for ever: below the map it is hurt and put back as by spikes.
    private void CheckFallOutOfTheMap()
    {
        if (SceneLoader.Manager.ActiveScene.Bounds is not { } map || Transform.Position.Y >= map.Y - FallOutDepth) return;
        TakeDamage(SpikesDamage);
        BackOnSafeGround();
    }

    private void BackOnSafeGround()
    {
        Velocity = Vector2.Zero;
        Transform.Position = new Vector3(lastPositionOnGround, 0f);
    }

    protected override void OnTriggerEnd(SceneObject other) => CountRope(other, -1);

    protected override void OnTriggerBegin(SceneObject other)
    {
        CountRope(other, +1);
        if (isGod && other.CompareTag(SpikesTag)) GameManager.instance.RestartGame();
    }
}
