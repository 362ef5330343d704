using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Game.Core;

namespace Nightspire.Game.Player;

// Reading the controls, the ground test, walking, turning and jumping.
public sealed partial class PlayerController
{
    public const float FootstepSlot = 0.34f;
    public const float GroundAnimationBlock = 0.3f;
    public const float LandingPose = 0.3f;

    /// <summary>The touch pad's horizontal values below this do not walk (they still turn the hero).</summary>
    public const float TouchDeadZone = 0.2f;

    public const string GroundTag = "Ground";

    private void ReadControls()
    {
        if (GameManager.instance.platformId == PlatformId.Android) touchControlsActivated = true;
        if (!touchControlsActivated)
        {
            movementDirection = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
            if (movementDirection.Length() > 0f) movementDirectionNoZero = movementDirection;
            jumpPressed = Input.GetButtonDown("Jump");
            jumpingPressed = Input.GetButton("Jump");
            attackPressed = Input.GetButtonDown("Attack");
            powerUpButtonPressed = Input.GetButtonDown("PowerUp");
            return;
        }
        movementDirection = OnScreenControls.GetPad(OnScreenControls.DPad);
        // The facing follows the pad before the dead zone, so a light touch turns the hero without walking.
        if (movementDirection.Length() > 0f) movementDirectionNoZero = movementDirection;
        if (MathF.Abs(movementDirection.X) < TouchDeadZone) movementDirection.X = 0f;
        jumpPressed = OnScreenControls.GetButtonDown(OnScreenControls.Jump);
        jumpingPressed = OnScreenControls.GetButton(OnScreenControls.Jump);
        attackPressed = OnScreenControls.GetButtonDown(OnScreenControls.Attack);
        powerUpButtonPressed = OnScreenControls.GetButton(OnScreenControls.PowerUp);
    }

    private void CheckGround()
    {
        playerIsOnGround = (rightFootChecker?.isTouching ?? false) || (leftFootChecker?.isTouching ?? false);
        // The fall probe is tested here, so its tag is this frame's and the standing point follows the hero.
        if (playerIsOnGround && fallChecker is not null && fallChecker.isTouching && fallChecker.GetTouchingObjectTagName() == GroundTag)
            lastPositionOnGround = Position2D;
        if (!playerIsOnGround && !playerIsClimbing && !playerIsAttacking && !playerIsDoingDoubleJump && !playerIsGrabOnWall)
            PlayAnimation(AnimationId.Jump);
    }

    private void CheckLadder()
    {
        if (!canCheckRope) return;
        if (ladderCheckerDown is not null) playerIsOnLadder = ladderCheckerDown.isTouching;
        playerIsOnRope = ropeContacts > 0;
    }

    private void HandleMovement()
    {
        if (!canMove) return;
        Velocity = new Vector2(movementDirection.X * walkSpeed, Velocity.Y);
        if (!playerIsOnGround || !canAnimateOnGround) return;
        if (movementDirection.X != 0f && !playerIsFalling)
        {
            PlayAnimation(AnimationId.Walk);
            if (!playingWalk) StartRoutine(_Footstep());
        }
        // Holding only up or down on the ground leaves the animation as it is.
        if (movementDirection.Length() == 0f && !playerIsFalling) PlayAnimation(AnimationId.Idle);
    }

    /// <summary>
    /// The end of a routine that held walking (a swing, a lever, a use, a climb's end). A wall grab or climb taken
    /// meanwhile keeps the hero held until its own release: walking a kinematic body would carry it through walls.
    /// </summary>
    private void HandBackWalking()
    {
        if (!playerIsGrabOnWall && !playerIsClimbing) canMove = true;
    }

    private void HandleLookingDirection()
    {
        if (playerIsGrabOnWall) return;
        // Up or down alone has no side: the hero keeps facing the way it did.
        if (movementDirectionNoZero.X == 0f) return;
        bool lookRight = movementDirectionNoZero.X >= 0f;
        playerIsLookingRight = lookRight;
        // Written only on a turn: every write of the transform is a teleport for the physics.
        if ((Transform.Right.X >= 0f) != lookRight) Transform.EulerAngles = new Vector3(0f, lookRight ? 0f : 180f, 0f);
    }

    private void HandleJump()
    {
        if (!canJump) return;
        jumpAssist.Track(playerIsOnGround && !playerIsJumping, Time.Now);
        if (jumpPressed && jumpAssist.InLedgeGrace(!playerIsOnGround && !playerIsJumping, Time.Now))
        {
            jumpPressed = false;
            TakeOff();
            return;
        }
        if (canDoubleJump && jumpPressed && !playerIsOnGround)
        {
            if (JumpSoundDraw() && !jumWasSound)
            {
                PlaySfx(jumpSfx);
                jumWasSound = true;
            }
            PlayAnimation(AnimationId.DoubleJump);
            Velocity = Vector2.Zero;
            rigidbody2D?.AddImpulse(new Vector2(0f, doubleJumpForce));
            jumWasSound = false;
            canDoubleJump = false;
            playerIsDoingDoubleJump = true;
            return;
        }

        CheckGround();
        if (!playerIsOnGround && jumpPressed)
            jumpAssist.Buffer(Time.Now);
        else if (playerIsOnGround && !jumpPressed && jumpAssist.TakeBuffered(Time.Now))
            jumpPressed = true;
        if (jumpPressed && playerIsOnGround)
        {
            jumpPressed = false;
            TakeOff();
        }
        // The landing test cannot fire during the 0.3 s after take-off: canAnimateOnGround is off.
        if (playerIsJumping && canAnimateOnGround && playerIsOnGround)
        {
            playerIsDoingDoubleJump = false;
            playerIsJumping = false;
            PlayAnimation(AnimationId.Fall);
            PlaySfx(landSfx);
            StartRoutine(_Landing());
        }
    }

    private void TakeOff()
    {
        playerIsJumping = true;
        if (JumpSoundDraw())
        {
            PlaySfx(jumpSfx);
            jumWasSound = true;
        }
        // Zeroed first, so the take-off speed never depends on how the hero was moving up or down.
        Velocity = new Vector2(Velocity.X, 0f);
        rigidbody2D?.AddImpulse(new Vector2(0f, jumpForce));
        PlayAnimation(AnimationId.Jump);
        canAnimateOnGround = false;
        StartRoutine(_AllowGroundAnimation());
        canDoubleJump = true;
    }

    private void ResetMovementState()
    {
        canMove = true;
        canAnimateOnGround = true;
        canDoubleJump = false;
        playerIsJumping = false;
        playerIsFalling = false;
        playerIsDoingDoubleJump = false;
        playerIsGrabOnWall = false;
        playingWalk = false;
        jumWasSound = false;
    }

    // One chance in four: a whole number from -2 to 1 above 0.
    private static bool JumpSoundDraw() => Rng.Int(-2, 1) > 0;

    private IEnumerator _Footstep()
    {
        PlaySfx(walkSfx);
        playingWalk = true;
        yield return Wait.Seconds(FootstepSlot);
        playingWalk = false;
    }

    private IEnumerator _AllowGroundAnimation()
    {
        yield return Wait.Seconds(GroundAnimationBlock);
        canAnimateOnGround = true;
    }

    private IEnumerator _Landing()
    {
        playerIsFalling = true;
        yield return Wait.Seconds(LandingPose);
        playerIsFalling = false;
    }
}
