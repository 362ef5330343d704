using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;

namespace Nightspire.Game.Player;

// The whip, levers and portal doors, and the walks and fades that doors and portals run.
public sealed partial class PlayerController
{
    public const float AttackRecovery = 0.6f;
    public const float LeverPull = 1f;

    /// <summary>A walk ends this close to the target's x.</summary>
    public const float ArrivalWindow = 0.1f;

    /// <summary>A walk that gets no nearer its target for this long, in seconds, is blocked and ends where it stands.</summary>
    public const float BlockedWalk = 1f;

    /// <summary>The attack moment of the hero's animations: the whip's own timing does the hitting.</summary>
    public void OnAnimationAttack() { }

    /// <summary>
    /// Walks the hero along x to the target and stops it, idle. It ends within 0.1 of the target's x, or where a
    /// single frame's step carried it past the target, and at once, leaving the hero be, when the hero dies. A walk
    /// that something stops (an enemy standing in the way, a wall) ends after <see cref="BlockedWalk"/> seconds
    /// without getting nearer: the door or portal that walks the hero is never left waiting for it.
    /// </summary>
    public IEnumerator MoveToTarget(Vector2 target)
    {
        var from = Position2D;
        var direction = target == from ? Vector2.Zero : Vector2.Normalize(target - from);
        float side = MathF.Sign(target.X - from.X);
        WalkAlong(direction.X);
        bool thrown = false;
        float nearest = MathF.Abs(target.X - from.X), nearestAt = Time.Now;
        while (!playerIsDead && MathF.Abs(target.X - Transform.Position.X) > ArrivalWindow && (target.X - Transform.Position.X) * side > 0f)
        {
            // A hit on the way throws the hero back; the walk takes up again once the throw is over.
            if (IsHeld(ControlHold.KnockBack)) thrown = true;
            else if (thrown)
            {
                thrown = false;
                WalkAlong(direction.X);
            }
            float left = MathF.Abs(target.X - Transform.Position.X);
            if (left < nearest - ArrivalWindow / 2f || thrown)
            {
                nearest = MathF.Min(nearest, left);
                nearestAt = Time.Now;
            }
            else if (Time.Now - nearestAt >= BlockedWalk) break;
            yield return Wait.NextFrame;
        }
        if (playerIsDead) yield break;
        Velocity = Vector2.Zero;
        PlayAnimation(AnimationId.Idle);
        yield return Wait.NextFrame;
    }

    /// <summary>Stops the hero, keeps it across the coming load and fades it out; hits are ignored from now on.</summary>
    public IEnumerator EnterDoor()
    {
        Velocity = Vector2.Zero;
        LeaveParent();
        GameObject.KeepAcrossLoads();
        playerIsEnteringDoor = true;
        if (spriteFadeEffect is not null) yield return spriteFadeEffect._FadeOut();
    }

    /// <summary>
    /// Holds the hero still without gravity while it fades in, then gives back movement, gravity and its own hold on
    /// control; a hold the game flow took before stays until the flow lets go. Hits are ignored until the end.
    /// </summary>
    public IEnumerator ExitDoor()
    {
        playerIsEnteringDoor = true;
        canMove = false;
        animatorController?.PlayAnimation(AnimationId.Idle);
        Velocity = Vector2.Zero;
        Hold(ControlHold.PortalArrival, true);
        SetGravityScale(0f);
        FaceRight();
        LeaveParent();
        if (spriteFadeEffect is not null) yield return spriteFadeEffect._FadeIn();
        canMove = true;
        if (rigidbody2D) rigidbody2D!.IsKinematic = false;
        Hold(ControlHold.PortalArrival, false);
        SetGravityScale(gravityScale);
        playerIsEnteringDoor = false;
    }

    private void HandleAttack()
    {
        if (!canAttack) return;
        if (attackPressed && !playerIsAttacking && weaponHolder is not null && weaponHolder.CanAttack())
        {
            PlaySfx(attackSfx);
            canMove = false;
            if (!playerIsClimbing) PlayAnimation(AnimationId.StandAttack);
            weaponHolder.Attack();
            StartRoutine(_AttackRecovery());
            playerIsAttacking = true;
        }
        // On the ground the swing holds the hero still; in the air it keeps falling and drifting.
        if (playerIsOnGround && playerIsAttacking) Velocity = Vector2.Zero;
    }

    private void HandleLever()
    {
        if (!powerUpButtonPressed || playerIsUsingLever || LeverInReach() is not { } lever) return;
        lever.MoveLever();
        StartRoutine(_PullLever());
    }

    /// <summary>The lever the interaction probe touches; the power-up button pulls it instead of using the power-up.</summary>
    private IHeroLever? LeverInReach()
    {
        if (interactableObjectChecker is null || !interactableObjectChecker.isTouching) return null;
        return interactableObjectChecker.GetCollisionObject()?.GetComponent<IHeroLever>();
    }

    private void HandleDoor()
    {
        if (interactableObjectChecker is null || movementDirection.Y <= 0f || !interactableObjectChecker.isTouching) return;
        interactableObjectChecker.GetCollisionObject()?.GetComponent<IHeroDoor>()?.OpenDoor();
    }

    private IEnumerator _AttackRecovery()
    {
        yield return Wait.Seconds(AttackRecovery);
        HandBackWalking();
        if (playerIsOnRope) animatorController?.PlayAnimation(AnimationId.Climb);
        playerIsAttacking = false;
    }

    private IEnumerator _PullLever()
    {
        canMove = false;
        playerIsUsingLever = true;
        Velocity = Vector2.Zero;
        animatorController?.PlayAnimation(AnimationId.UseLever);
        yield return Wait.Seconds(LeverPull);
        playerIsUsingLever = false;
        HandBackWalking();
    }

    // The speed is set once: the rigid body keeps it.
    private void WalkAlong(float directionX)
    {
        PlayAnimation(AnimationId.Walk);
        Velocity = new Vector2(directionX * walkSpeed, Velocity.Y);
    }

    private void ResetActionState()
    {
        playerIsAttacking = false;
        playerIsUsingLever = false;
    }

    private void SetGravityScale(float scale)
    {
        if (rigidbody2D) rigidbody2D!.GravityScale = scale;
    }
}
