using System.Collections;
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Player;

// Hanging on wall edges, ladders and ropes: the body is kinematic while the hero hangs and gets its physics back
// with a jump or at the end of the climb.
public sealed partial class PlayerController : IMovableChain
{
    public const string RopeTag = "Rope";
    public const float WallReleaseDelay = 0.1f;
    public const float CornerPushDelay = 0.1f;
    public const float ClimbOutPose = 0.3f;
    public const float ClimbEndDelay = 0.1f;
    public const float RopeRecovery = 0.2f;
    public const float RopeSlideSpeed = 3f;
    public const float RopeGripShift = 0.5f;

    // Where a climb looks for more ladder: under the feet, above the head, and how wide.
    private const float LadderFootReach = 0.2f;
    private const float LadderHeadReach = 2f;
    private const float LadderReachRadius = 0.1f;

    /// <summary>The climbing animation runs only above this share of <see cref="climbSpeed"/>.</summary>
    public const float ClimbAnimationShare = 0.3f;

    /// <summary>A jump off a rope needs more sideways input than this.</summary>
    public const float RopeJumpInput = 0.2f;

    // --- Editor: climbing ---
    /// <summary>At the head: the ladder's upper end has been passed when it no longer touches.</summary>
    public LayerChecker? ladderCheckerUp;

    /// <summary>Above the head: something blocks climbing up.</summary>
    public LayerChecker? upBlockChecker;

    public float jumpForceFromCornerX = 8f;
    public float jumpForceFromCornerY = 8f;
    public float jumpForceFromRope = 8f;
    public float climbSpeed = 3f;

    // --- Climbing state ---
    public bool playerIsOnMovableChain;
    public MovableChainType movableChainType = MovableChainType.Up;
    public float chainSpeed;
    public bool playerIsSlidingOnRope;
    public float slidingRopeSpeed;
    public bool startClimbing;
    public bool canFinishClimb;

    // Rope triggers the capsule overlaps now; the hero is on a rope while there is one.
    private int ropeContacts;
    private Routine? climbEnd;

    public void TouchingMovableChain(MovableChainType movableChainType, float chainSpeed)
    {
        playerIsOnMovableChain = true;
        this.movableChainType = movableChainType;
        this.chainSpeed = chainSpeed;
    }

    private bool IsKinematic
    {
        set
        {
            if (rigidbody2D) rigidbody2D!.IsKinematic = value;
        }
    }

    private void HandleGrabWall()
    {
        if (grabWallChecker is not null && grabWallChecker.isTouching && !playerIsGrabOnWall && Velocity.Y < 0f && !playerIsOnGround)
        {
            canMove = false;
            Velocity = Vector2.Zero;
            IsKinematic = true;
            playerIsGrabOnWall = true;
            GameManager.instance.StartClimbing();
            PlayAnimation(AnimationId.GrabOnWall);
        }
        if (!jumpPressed || !playerIsGrabOnWall) return;
        StartRoutine(_ReleaseWall());
        canMove = false;
        animatorController?.PlayAnimation(AnimationId.Jump);
        canDoubleJump = true;
        canAnimateOnGround = false;
        StartRoutine(_AllowGroundAnimation());
        StartRoutine(_CornerJump());
    }

    private IEnumerator _ReleaseWall()
    {
        GameManager.instance.EndClimbing();
        IsKinematic = false;
        playerIsGrabOnWall = false;
        yield return Wait.Seconds(WallReleaseDelay);
        HandBackWalking();
        canAttack = true;
    }

    // Up first; the push to the side follows once the hero has risen clear of the edge.
    private IEnumerator _CornerJump()
    {
        rigidbody2D?.AddImpulse(new Vector2(0f, jumpForceFromCornerY));
        yield return Wait.Seconds(CornerPushDelay);
        float side = movementDirection.X != 0f ? movementDirection.X : movementDirectionNoZero.X;
        rigidbody2D?.AddImpulse(new Vector2(jumpForceFromCornerX * side, 0f));
    }

    // A ladder is climbed when no rope grip is taken; a rope is taken when the hero is not on a ladder.
    private void HandleClimbing()
    {
        if (!startClimbing) HandleLadder();
        if (!playerIsClimbing || startClimbing) HandleRope();
    }

    private void HandleLadder()
    {
        bool up = ladderCheckerUp?.isTouching ?? false;
        bool down = ladderCheckerDown?.isTouching ?? false;
        bool onLadder = capsuleCollider2D && ladderCheckerDown is not null && capsuleCollider2D!.IsTouchingLayers(ladderCheckerDown.targetLayerMask);
        if (onLadder) GameManager.instance.StartClimbing();
        float h = movementDirection.X, v = movementDirection.Y;
        // Down onto the floor under the ladder, or up from where its top stands out, is not a climb.
        bool atFoot = v < 0f && playerIsOnGround && !LadderAt(-LadderFootReach);
        bool atTop = v > 0f && !LadderAt(LadderHeadReach);
        if (v != 0f && onLadder && h == 0f && !atFoot && !atTop) StartLadderClimb();
        if (up && down && !canFinishClimb) canFinishClimb = true;
        if (!playerIsClimbing) return;
        if (h == 0f)
        {
            // Off the top or the bottom of the ladder, or down onto the floor beneath it.
            if ((!up && v >= 0f) || (v <= 0f && !down) || atFoot)
            {
                EndLadderClimb();
                return;
            }
            Velocity = new Vector2(0f, v * climbSpeed);
            if ((up || down) && MathF.Abs(Velocity.Y) > ClimbAnimationShare * climbSpeed) PlayAnimation(AnimationId.Climb);
            PauseClimbAnimation(v == 0f || (upBlockChecker?.isTouching ?? false) || playerIsSlidingOnRope);
        }
        else
        {
            // Sideways input holds the hero where it is: the last climbing speed would carry it off the ladder's end.
            Velocity = Vector2.Zero;
            PauseClimbAnimation(true);
        }
        if (h != 0f && playerIsOnGround) EndLadderClimb();
        if (jumpPressed && h != 0f)
        {
            EndLadderClimb();
            canMove = false;
            animatorController?.PlayAnimation(AnimationId.Jump);
            rigidbody2D?.AddImpulse(new Vector2(jumpForceFromRope * h, jumpForce * 0.5f));
        }
    }

    private void StartLadderClimb()
    {
        // A climb taken up again while the last one is still ending keeps its own control flags.
        if (climbEnd is not null) StopRoutine(climbEnd);
        climbEnd = null;
        playerIsClimbing = true;
        IsKinematic = true;
        canAttack = false;
        canMove = false;
        // As on a rope, Jump alone does nothing on a ladder: a jump off it goes sideways (below).
        canJump = false;
        Transform.Position = new Vector3(LadderColumn(Transform.Position.X), Transform.Position.Y, 0f);
    }

    /// <summary>
    /// Whether the ladder goes on at this height above the feet. A ladder that passes down through the floor the hero
    /// stands on is climbed down, the floor at its foot is not; one that reaches above the head is climbed up.
    /// </summary>
    private bool LadderAt(float height)
    {
        if (ladderCheckerDown is null) return false;
        var p = Transform.Position;
        return Physics2D.OverlapCircle(new Vector2(p.X, p.Y + height), LadderReachRadius, ladderCheckerDown.targetLayerMask) is not null;
    }

    /// <summary>The middle of the ladder column under x: 3.7 gives 3.5, -3.7 gives -3.5 and -0.3 gives -0.5.</summary>
    public static float LadderColumn(float x) => MathF.Floor(x) + 0.5f;

    private void EndLadderClimb()
    {
        if (climbEnd is not null) StopRoutine(climbEnd);
        climbEnd = StartRoutine(_EndLadderClimb());
    }

    private IEnumerator _EndLadderClimb()
    {
        GameManager.instance.EndClimbing();
        IsKinematic = false;
        playerIsClimbing = false;
        canJump = true;
        animatorController?.UnpauseAnimation();
        if (canFinishClimb)
        {
            animatorController?.PlayAnimation(AnimationId.FinishClimb);
            canFinishClimb = false;
            yield return Wait.Seconds(ClimbOutPose);
        }
        yield return Wait.Seconds(ClimbEndDelay);
        animatorController?.PlayAnimation(AnimationId.Idle);
        canAttack = true;
        HandBackWalking();
        climbEnd = null;
    }

    private void HandleRope()
    {
        float h = movementDirection.X, v = movementDirection.Y;
        if (playerIsOnRope && !playerIsOnGround && !startClimbing) TakeRope(h);
        else if (!playerIsOnRope && playerIsOnMovableChain) playerIsOnMovableChain = false;
        if (!playerIsClimbing) return;

        if (jumpingPressed && v < 0f)
        {
            slidingRopeSpeed = RopeSlideSpeed;
            playerIsSlidingOnRope = true;
        }
        else if (!jumpingPressed && playerIsSlidingOnRope)
        {
            slidingRopeSpeed = 0f;
            playerIsSlidingOnRope = false;
        }

        bool blocked = upBlockChecker?.isTouching ?? false;
        if (!playerIsOnMovableChain)
        {
            if (!(blocked && v >= 0f)) Velocity = new Vector2(0f, v * climbSpeed - slidingRopeSpeed);
            if (blocked && v > 0f) Velocity = Vector2.Zero;
        }
        else
        {
            float carried = movableChainType == MovableChainType.Up ? chainSpeed : -chainSpeed;
            Velocity = new Vector2(0f, v != 0f ? v * climbSpeed + slidingRopeSpeed + carried : carried);
        }
        PauseClimbAnimation(v == 0f || blocked || playerIsSlidingOnRope);

        if (jumpPressed && MathF.Abs(h) > RopeJumpInput)
        {
            IsKinematic = false;
            rigidbody2D?.AddImpulse(new Vector2(jumpForceFromRope * h, jumpForce));
            animatorController?.PlayAnimation(AnimationId.Jump);
            EndRopeClimb();
            return;
        }
        if (playerIsOnRope) return;
        IsKinematic = false;
        EndRopeClimb();
    }

    private void TakeRope(float h)
    {
        Velocity = Vector2.Zero;
        canMove = false;
        canJump = false;
        IsKinematic = true;
        playerIsClimbing = true;
        GameManager.instance.StartClimbing();
        // The hero hangs beside the rope, on the side it came from the input.
        float side = h < 0f ? -1f : 1f;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + RopeGripShift * side, p.Y, 0f);
        PlayAnimation(AnimationId.Climb);
        startClimbing = true;
    }

    private void EndRopeClimb()
    {
        if (playerIsClimbing)
        {
            GameManager.instance.EndClimbing();
            playerIsClimbing = false;
            animatorController?.UnpauseAnimation();
        }
        // A slide off the rope's end stops with the climb, or the next rope would slide by itself.
        playerIsSlidingOnRope = false;
        slidingRopeSpeed = 0f;
        StartRoutine(_RopeRecovery());
    }

    private IEnumerator _RopeRecovery()
    {
        canCheckRope = false;
        animatorController?.PlayAnimation(AnimationId.FinishClimb);
        yield return Wait.Seconds(RopeRecovery);
        canCheckRope = true;
        HandBackWalking();
        canJump = true;
        startClimbing = false;
    }

    /// <summary>Lets go of whatever the hero hangs on: free, with its physics back and ropes and ladders detected again.</summary>
    private void ResetClimbingState()
    {
        if (playerIsClimbing || playerIsGrabOnWall) GameManager.instance.EndClimbing();
        climbEnd = null;
        IsKinematic = false;
        playerIsClimbing = false;
        playerIsGrabOnWall = false;
        startClimbing = false;
        canFinishClimb = false;
        playerIsSlidingOnRope = false;
        slidingRopeSpeed = 0f;
        playerIsOnMovableChain = false;
        canCheckRope = true;
        canJump = true;
        canAttack = true;
        animatorController?.UnpauseAnimation();
    }

    private void PauseClimbAnimation(bool pause)
    {
        if (pause) animatorController?.PauseAnimation();
        else animatorController?.UnpauseAnimation();
    }

    private void CountRope(SceneObject other, int change)
    {
        if (other.CompareTag(RopeTag)) ropeContacts = Math.Max(ropeContacts + change, 0);
    }
}
