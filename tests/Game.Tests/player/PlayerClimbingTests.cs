/*
 * Takes the hero through wall grabs, ladders and ropes on a HeroFloor, where each test sets up
 * something to hold on to and then plays input against it. The body is kinematic while the hero
 * holds on and must be dynamic again once it lets go, so the tests often check it together with
 * the climbing flags. Delays are measured as differences of floor.Now and compared with the
 * constants of PlayerController. HangOnWall and HangingOnRope bring the hero into a hold for the
 * tests that begin there.
 */
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class PlayerClimbingTests
{
    /// <summary>
    /// The animator's speed tells a paused climb from a running one: the animation stays Climb in
    /// both, with speed 0 while the hero hangs still and 1 while it moves.
    /// </summary>
    private static Animator HeroAnimator(HeroFloor floor) => floor.Hero.animatorController!.GetComponent<Animator>()!;

    /// <summary>A wall whose face is at x = 1 (side +1) or x = -1 (side -1), eight units high.</summary>
    private static void Wall(float side) =>
        HeroFloor.Box("Wall", "Ground", "Ground", new Vector2(side * 2f, 4f), new Vector2(2f, 8f));

    /// <summary>
    /// Walks up against the wall before jumping, so the hero rises along its face and grabs it on
    /// the way down. The direction is still held on return; a test that wants no input has to
    /// release it.
    /// </summary>
    private static void HangOnWall(HeroFloor floor, float side)
    {
        Wall(side);
        floor.Axis(side);
        floor.StepSeconds(0.4f);
        floor.Tap("Jump");
        floor.StepUntil(() => floor.Hero.playerIsGrabOnWall, 120);
    }

    [Fact]
    public void TheHeroGrabsAWallOnlyWhileFalling()
    {
        using var floor = new HeroFloor();
        Wall(1f);
        floor.Axis(1f);
        floor.StepSeconds(0.4f);
        floor.Tap("Jump");

        // Rising along the wall, with the hand probe in it, does not grab.
        floor.StepUntil(() => floor.Hero.grabWallChecker!.isTouching && floor.Velocity.Y > 0f, 60);
        // Three more frames with the probe already in the wall give a grab that came too early the
        // chance to show.
        floor.Step(3);
        Assert.True(floor.Velocity.Y > 0f);
        Assert.False(floor.Hero.playerIsGrabOnWall);

        floor.StepUntil(() => floor.Hero.playerIsGrabOnWall, 120);
        var hold = floor.Position;
        floor.StepSeconds(0.5f);
        // Compared without a tolerance: the hero must neither sink nor drift during half a second,
        // although the direction is still held.
        Assert.Equal(hold, floor.Position);
        Assert.True(floor.Body.IsKinematic);
        Assert.Equal(AnimationId.GrabOnWall, floor.Animation);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheWallJumpPushesUpAndThenToTheLastInputsSide(float side)
    {
        using var floor = new HeroFloor();
        HangOnWall(floor, side);
        // With the input released for five frames before the jump, the side of the later push can
        // come only from the direction the hero remembers. That is the side of the wall itself, so
        // a wall on the right gives a push to the right.
        floor.Axis(0f);
        floor.Step(5);

        floor.Tap("Jump");
        float pushed = floor.Now;
        Assert.Equal(floor.Hero.jumpForceFromCornerY, floor.Velocity.Y, 2);
        // The jump first goes straight up; the sideways speed is added only after CornerPushDelay,
        // which is timed below.
        Assert.Equal(0f, floor.Velocity.X, 3);
        Assert.False(floor.Hero.playerIsGrabOnWall);
        Assert.True(floor.Hero.canDoubleJump);

        floor.StepUntil(() => floor.Velocity.X != 0f, 30);
        Assert.Equal(PlayerController.CornerPushDelay, floor.Now - pushed, 2);
        Assert.Equal(side * floor.Hero.jumpForceFromCornerX, floor.Velocity.X, 2);
    }

    // The hero is centred on the half unit of the column under it, also left of x = 0.
    [Theory]
    [InlineData(3.7f, 0f, 1f, true, 3.5f)]
    [InlineData(-3.7f, 0f, 1f, true, -3.5f)]
    [InlineData(-0.3f, 0f, 1f, true, -0.5f)]
    [InlineData(0.2f, 0f, -1f, false, 0f)]
    [InlineData(3.7f, 1f, 1f, false, 0f)]
    [InlineData(3.7f, 0f, 0f, false, 0f)]
    public void ALadderClimbStartsOnVerticalInputAloneAndCentresTheHeroOnItsColumn(float x, float h, float v, bool climbs, float column)
    {
        using var floor = new HeroFloor(start: new Vector2(x, 0.5f));
        // The column is a whole number, so x is rounded down and not cut off: -0.3 gives column -1
        // with its centre at -0.5, whereas a bare cast would give column 0, centred on 0.5.
        ClimbingProps.Ladder((int)MathF.Floor(x), 0f, 6f);
        floor.Step(2);

        floor.Axis(h, v);
        floor.Step();

        Assert.Equal(climbs, floor.Hero.playerIsClimbing);
        // The cases that do not climb pass 0 as their column only to fill the parameter; it is not
        // compared.
        if (!climbs) return;
        Assert.Equal(column, floor.Position.X, 4);
        Assert.True(floor.Body.IsKinematic);
        Assert.False(floor.Hero.canMove);
    }

    [Fact]
    public void LettingGoOnALadderHoldsTheHeroAndPausesTheClimb()
    {
        using var floor = new HeroFloor();
        ClimbingProps.Ladder(0, 0f, 6f);
        floor.Axis(0f, 1f);
        floor.StepSeconds(0.5f);
        Assert.Equal(floor.Hero.climbSpeed, floor.Velocity.Y, 3);
        Assert.Equal(AnimationId.Climb, floor.Animation);
        Assert.Equal(1f, HeroAnimator(floor).Speed);

        floor.Axis(0f, 0f);
        // One frame lets the release take effect before the height is noted, as the hero was still
        // climbing until then.
        floor.Step();
        float y = floor.Position.Y;
        floor.StepSeconds(0.5f);

        Assert.True(floor.Hero.playerIsClimbing);
        Assert.Equal(y, floor.Position.Y, 4);
        Assert.Equal(0f, HeroAnimator(floor).Speed);
    }

    [Fact]
    public void SidewaysInputOnALadderHoldsTheHeroWhereItIs()
    {
        using var floor = new HeroFloor();
        ClimbingProps.Ladder(0, 0f, 6f);
        floor.Axis(0f, 1f);
        floor.StepSeconds(0.3f);

        // Up stays held along with the sideways input, so this shows that sideways input stops a
        // climb that would otherwise go on.
        floor.Axis(1f, 1f);
        floor.Step();
        var held = floor.Position;
        floor.StepSeconds(2f);

        Assert.True(floor.Hero.playerIsClimbing);
        Assert.Equal(held, floor.Position);
    }

    [Fact]
    public void ClimbingPastTheTopPlaysTheClimbOutAndLeavesTheHeroOnTheLedge()
    {
        using var floor = new HeroFloor();
        // The ladder passes through the ledge and stands out above it by the upper probe's height.
        HeroFloor.Box("Ledge", "Ground", "Ground", new Vector2(2f, 3.5f), new Vector2(4f, 1f));
        // The ledge's top is at y 4, so the ladder stands out 1.5 units above it.
        ClimbingProps.Ladder(0, 0f, 5.5f);
        floor.Axis(0f, 1f);
        floor.StepUntil(() => floor.Hero.playerIsClimbing, 10);

        floor.StepUntil(() => !floor.Hero.playerIsClimbing, 300);
        float ended = floor.Now;
        Assert.Equal(AnimationId.FinishClimb, floor.Animation);
        Assert.False(floor.Body.IsKinematic);

        floor.StepUntil(() => floor.Hero.canMove, 60);
        // The body is dynamic as soon as the climb ends, but the hero may move again only after
        // the climb-out pose and then the end delay, hence the sum of the two.
        Assert.Equal(PlayerController.ClimbOutPose + PlayerController.ClimbEndDelay, floor.Now - ended, 2);
        Assert.Equal(AnimationId.Idle, floor.Animation);
        floor.Axis(0f, 0f);
        floor.StepSeconds(0.3f);
        Assert.True(floor.Hero.playerIsOnGround);
        // The range lies around the ledge's top at y 4 and allows for a little settling.
        Assert.InRange(floor.Position.Y, 3.8f, 4.1f);
    }

    [Fact]
    public void ClimbingDownOntoTheFloorEndsTheClimbAndHandsTheHeroBack()
    {
        using var floor = new HeroFloor(start: new Vector2(0.5f, 2f));
        ClimbingProps.Ladder(0, 0f, 6f);
        floor.Step();
        floor.Axis(0f, 1f);
        // The hero starts in the air at y 2, so a few frames of climbing up secure the hold before
        // the direction is reversed.
        floor.Step(3);
        floor.Axis(0f, -1f);

        floor.StepUntil(() => !floor.Hero.playerIsClimbing, 120);
        // The climb ends before control comes back, so this wait has to outlast the end delay.
        floor.StepSeconds(0.45f);

        Assert.True(floor.Hero.playerIsOnGround);
        Assert.True(floor.Hero.canMove);
        Assert.InRange(floor.Position.Y, -0.2f, 0.1f);
    }

    [Fact]
    public void AJumpOffALadderPushesSidewaysAndHalfAJumpUp()
    {
        using var floor = new HeroFloor();
        ClimbingProps.Ladder(0, 0f, 6f);
        floor.Axis(0f, 1f);
        floor.StepSeconds(0.5f);
        floor.Axis(0f, 0f);
        floor.Step();

        floor.Axis(-1f, 0f);
        // Axis only sets the input and the tap runs the frame, so direction and jump reach the
        // hero together. Both are needed to leave a ladder.
        floor.Tap("Jump");

        Assert.False(floor.Hero.playerIsClimbing);
        Assert.False(floor.Body.IsKinematic);
        Assert.Equal(-floor.Hero.jumpForceFromRope, floor.Velocity.X, 2);
        Assert.Equal(floor.Hero.jumpForce * 0.5f, floor.Velocity.Y, 2);
        Assert.Equal(AnimationId.Jump, floor.Animation);
    }

    [Fact]
    public void JumpAloneOnALadderDoesNothingAndTheDoubleJumpWaitsForAfterTheJumpOff()
    {
        using var floor = new HeroFloor();
        ClimbingProps.Ladder(0, 0f, 8f);
        // Taking hold out of a jump leaves a double jump still to be used, which the press on the
        // ladder must neither trigger nor spend.
        floor.Tap("Jump");
        floor.Axis(0f, 1f);
        floor.StepUntil(() => floor.Hero.playerIsClimbing, 30);
        floor.Axis(0f, 0f);
        floor.Step();

        floor.Tap("Jump");
        Assert.True(floor.Hero.playerIsClimbing);
        Assert.NotEqual(AnimationId.DoubleJump, floor.Animation);

        floor.Axis(1f, 0f);
        floor.Tap("Jump");
        floor.Step(10);
        // Ten frames after the jump off, a press now gives the double jump, so the earlier press
        // on the ladder did not use it up.
        floor.Tap("Jump");
        Assert.True(floor.Hero.playerIsDoingDoubleJump);
    }

    /// <summary>
    /// No vertical input is given: touching the rope during the jump is enough to take hold. The
    /// caller owns the returned floor and has to dispose of it.
    /// </summary>
    private static HeroFloor HangingOnRope()
    {
        var floor = new HeroFloor();
        ClimbingProps.Rope(0.5f, 2.5f, 8f);
        HeroFloor.Box("Ceiling", "Ground", "Ground", new Vector2(0f, 8.5f), new Vector2(8f, 1f));
        floor.Tap("Jump");
        floor.StepUntil(() => floor.Hero.playerIsClimbing, 60);
        return floor;
    }

    [Fact]
    public void AJumpIntoARopeTakesHoldBesideItAndHangsStill()
    {
        using var floor = new HeroFloor();
        ClimbingProps.Rope(0.5f, 2.5f, 8f);
        float x = floor.Position.X;
        floor.Tap("Jump");
        floor.StepUntil(() => floor.Hero.playerIsClimbing, 60);

        Assert.True(floor.Hero.startClimbing);
        // The jump goes straight up, so the x noted before it still serves as the reference for
        // the sideways shift of the grip.
        Assert.Equal(x + PlayerController.RopeGripShift, floor.Position.X, 3);
        var hold = floor.Position;
        floor.StepSeconds(0.5f);
        Assert.Equal(hold, floor.Position);
        Assert.True(floor.Body.IsKinematic);
        Assert.Equal(AnimationId.Climb, floor.Animation);
        Assert.Equal(0f, HeroAnimator(floor).Speed);
    }

    [Fact]
    public void HoldingJumpAndDownSlidesFasterThanClimbingDownAndTheRopesEndLetsGo()
    {
        using var floor = HangingOnRope();
        floor.Axis(0f, -1f);
        floor.Step();
        Assert.Equal(-floor.Hero.climbSpeed, floor.Velocity.Y, 3);

        // The button is set and kept down instead of tapped, because the slide has to last over
        // many frames until the rope ends.
        floor.Host.Input.SetButton("Jump", true);
        floor.Step();
        Assert.True(floor.Hero.playerIsSlidingOnRope);
        // The slide speed comes on top of the climb speed and does not replace it.
        Assert.Equal(-floor.Hero.climbSpeed - PlayerController.RopeSlideSpeed, floor.Velocity.Y, 3);

        floor.StepUntil(() => !floor.Hero.playerIsClimbing, 120);
        floor.Host.Input.SetButton("Jump", false);
        Assert.False(floor.Body.IsKinematic);
        // Running off the rope's end also makes ropes stop counting for a while, just as a jump
        // off does.
        Assert.False(floor.Hero.canCheckRope);
        floor.StepUntil(() => floor.Hero.playerIsOnGround, 60);
        Assert.False(floor.Hero.playerIsSlidingOnRope);
        Assert.Equal(0f, floor.Hero.slidingRopeSpeed);
    }

    [Fact]
    public void AfterAJumpOffARopeRopesCountAgainOnlyAfterTwoTenthsOfASecond()
    {
        using var floor = HangingOnRope();
        var grip = floor.Position;
        floor.Axis(1f, 0f);
        floor.Tap("Jump");
        float jumped = floor.Now;
        Assert.False(floor.Hero.playerIsClimbing);
        Assert.Equal(floor.Hero.jumpForceFromRope, floor.Velocity.X, 2);
        floor.Axis(0f, 0f);

        // Put back on the rope within the window, the hero is not caught.
        floor.StepSeconds(0.1f);
        // A tenth of a second and three frames after the jump the recovery is still running, so
        // the very spot that held the hero before must not catch it.
        floor.Hero.UpdatePosition(grip);
        floor.Step(3);
        Assert.False(floor.Hero.playerIsClimbing);

        floor.StepUntil(() => floor.Hero.canCheckRope, 30);
        Assert.Equal(PlayerController.RopeRecovery, floor.Now - jumped, 2);
        // The same spot is used again once the recovery is over, which shows that the miss above
        // was due to time and not to place.
        floor.Hero.UpdatePosition(grip);
        floor.Step(2);
        Assert.True(floor.Hero.playerIsClimbing);
    }

    [Fact]
    public void AMovingChainCarriesTheHeroAtItsSpeed()
    {
        using var floor = HangingOnRope();
        // Reported only once, yet it still acts in both steps below.
        floor.Hero.TouchingMovableChain(MovableChainType.Down, 1.5f);
        floor.Step();
        Assert.Equal(-1.5f, floor.Velocity.Y, 3);

        floor.Axis(0f, 1f);
        floor.Step();
        // The chain's speed is added to the hero's own, so climbing up a chain that sinks at 1.5
        // leaves climbSpeed less 1.5.
        Assert.Equal(floor.Hero.climbSpeed - 1.5f, floor.Velocity.Y, 3);
    }

    [Fact]
    public void ARestartLetsGoOfTheRopeAndTheHeroIsFree()
    {
        using var floor = HangingOnRope();
        floor.Axis(0f, 0f);
        floor.Step();

        // No frame is stepped after this call, so the restart itself has to undo the hold. That
        // includes the animator's speed, which was 0 on the rope and would otherwise freeze the
        // next animation.
        floor.Hero.RestartGameObject();

        Assert.False(floor.Hero.playerIsClimbing);
        Assert.False(floor.Hero.startClimbing);
        Assert.True(floor.Hero.canCheckRope);
        Assert.True(floor.Hero.canJump);
        Assert.False(floor.Body.IsKinematic);
        Assert.Equal(1f, HeroAnimator(floor).Speed);
    }
}
