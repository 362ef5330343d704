/*
 * Checks walking, turning, jumping, landing and the sounds that go with them. Tests set an axis,
 * tap Jump or drag a pointer on the touch pad, step a HeroFloor and compare speed, facing,
 * animation and the recorded sound times with the hero's own settings and constants. Taking
 * expected speeds from walkSpeed, jumpForce and Body.Mass keeps the tests valid when those values
 * are tuned. The random jump sounds are made predictable by a shared seed.
 */
using System.Numerics;
using Nightspire.Engine.Input;
using Nightspire.Engine.Math;
using Nightspire.Engine.Platform;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class PlayerMovementTests
{
    // The on-screen pad of the standard overlay: centre (34, 34), radius 24 pixels.
    private static readonly Vector2 PadCentre = new(34f, 34f);
    private const float PadRadius = 24f;

    [Fact]
    public void WithoutInputTheHeroStandsIdleFacingTheWayItLastWalked()
    {
        using var floor = new HeroFloor();
        Assert.True(floor.Hero.playerIsLookingRight);
        Assert.Equal(AnimationId.Idle, floor.Animation);

        // Walking left first matters, because the hero starts facing right and a facing lost on
        // stopping would otherwise go unseen.
        floor.Axis(-1f);
        floor.Step(20);
        Assert.Equal(-floor.Hero.walkSpeed, floor.Velocity.X, 3);
        Assert.Equal(AnimationId.Walk, floor.Animation);

        floor.Axis(0f);
        floor.Step(5);
        Assert.Equal(0f, floor.Velocity.X, 3);
        Assert.Equal(AnimationId.Idle, floor.Animation);
        Assert.False(floor.Hero.playerIsLookingRight);
        Assert.True(floor.Hero.Transform.Right.X < 0f);
    }

    /// <summary>
    /// A deflection of 0.15 is 3.6 of the pad's 24 pixels: enough to turn the hero but inside the
    /// dead zone, so its speed is 0. At 0.5, or 12 pixels, it walks at half speed, and at 1 at full
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, true)]
    [InlineData(-0.15f, 0f, false)]
    [InlineData(-0.5f, -0.5f, false)]
    [InlineData(1f, 1f, true)]
    public void TheTouchPadTurnsTheHeroBeforeItsDeadZoneLetsItWalk(float deflection, float speedShare, bool facesRight)
    {
        using var floor = new HeroFloor(platform: RuntimePlatform.Android);
        OnScreenOverlay.Create();
        // Face the other way first, so that turning shows.
        floor.Hero.movementDirectionNoZero = new Vector2(facesRight ? -1f : 1f, 0f);
        // The pointer goes down in the centre first and moves afterwards, so the pad sees a drag
        // and not a press at the edge.
        floor.Host.Input.SetPointer(1, PadCentre, pressed: true);
        floor.Step();
        floor.Host.Input.SetPointer(1, PadCentre + new Vector2(deflection * PadRadius, 0f), pressed: true);
        floor.Step(10);

        Assert.True(floor.Hero.touchControlsActivated);
        Assert.Equal(speedShare * floor.Hero.walkSpeed, floor.Velocity.X, 2);
        Assert.Equal(facesRight, floor.Hero.playerIsLookingRight);
        Assert.Equal(facesRight, floor.Hero.Transform.Right.X > 0f);
    }

    /// <summary>
    /// The rows start the jump while sinking, at rest and rising. Each must leave at jumpForce /
    /// Mass, so the old vertical speed is replaced and not added to.
    /// </summary>
    [Theory]
    [InlineData(-1.5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void TakeOffSpeedDoesNotDependOnTheVerticalSpeedBefore(float verticalSpeed)
    {
        using var floor = new HeroFloor();
        // A hair above the ground, within reach of the foot probes, so that the speed survives the physics step.
        floor.Hero.UpdatePosition(floor.Position + new Vector2(0f, 0.06f));
        floor.Body.Velocity = new Vector2(0f, verticalSpeed);

        floor.Tap("Jump");

        Assert.True(floor.Hero.playerIsJumping);
        Assert.Equal(floor.Hero.jumpForce / floor.Body.Mass, floor.Velocity.Y, 4);
        Assert.Equal(AnimationId.Jump, floor.Animation);
    }

    [Fact]
    public void TheAirGivesExactlyOneDoubleJumpUntilTheNextGroundJump()
    {
        using var floor = new HeroFloor();
        floor.Tap("Jump");
        floor.Step(10);

        floor.Tap("Jump");
        // Read straight after the tap, before gravity slows the hero, so it equals the push
        // itself.
        Assert.Equal(floor.Hero.doubleJumpForce / floor.Body.Mass, floor.Velocity.Y, 4);
        Assert.Equal(AnimationId.DoubleJump, floor.Animation);
        floor.Step(10);

        float before = floor.Velocity.Y;
        floor.Tap("Jump");
        // Gravity alone acts on the hero now, so its upward speed must be lower than before the
        // press.
        Assert.True(floor.Velocity.Y < before, "a third press must not push the hero up");
        Assert.False(floor.Hero.canDoubleJump);

        floor.StepUntilLanded();
        Assert.False(floor.Hero.playerIsDoingDoubleJump);
        // The fall animation stays for LandingPose after touching down, and only then does the
        // hero go idle.
        Assert.Equal(AnimationId.Fall, floor.Animation);
        floor.StepSeconds(PlayerController.LandingPose + 0.05f);
        Assert.Equal(AnimationId.Idle, floor.Animation);

        // A ground jump makes the double jump available again, which the second press proves.
        floor.Tap("Jump");
        floor.Step(10);
        floor.Tap("Jump");
        Assert.Equal(floor.Hero.doubleJumpForce / floor.Body.Mass, floor.Velocity.Y, 4);
    }

    [Fact]
    public void AJumpLandsWithOneThudAndWalkingMakesNone()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        // A second of walking would reveal a ground check that flickers, since each false landing
        // would add a thud.
        floor.Step(60);
        Assert.Empty(floor.Played("land"));

        floor.Tap("Jump");
        floor.StepUntilLanded();
        floor.StepSeconds(0.5f);
        // Played gives the times of a sound, so the single entry is the moment of the thud, which
        // must fall at the landing half a second ago.
        var thud = Assert.Single(floor.Played("land"));
        Assert.Equal(floor.Now - 0.5f, thud, 1);
    }

    // The jump sound is drawn as a whole number from -2 to 1 (sound above 0) at the ground jump and again at the
    // double jump, where it sounds only if the ground jump of this airtime did not.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void JumpSoundsOneTimeInFourAndTheDoubleJumpOnlyAfterASilentJump(int seed)
    {
        const int airtimes = 60;
        using var floor = new HeroFloor(seed: seed);
        // A second source with the same seed foretells the hero's draws. This works only while the
        // hero draws in the same order and nothing else takes numbers from its source.
        var draws = new RandomSource(seed);
        int expected = 0, groundSounds = 0;
        for (int i = 0; i < airtimes; i++)
        {
            bool groundSound = draws.Int(-2, 1) > 0;
            // The draw stands before the && so that it is always made. Written the other way
            // round, a sounding ground jump would skip it and shift the numbers that follow.
            bool doubleSound = draws.Int(-2, 1) > 0 && !groundSound;
            expected += (groundSound ? 1 : 0) + (doubleSound ? 1 : 0);
            groundSounds += groundSound ? 1 : 0;

            floor.Tap("Jump");
            floor.Step(5);
            floor.Tap("Jump");
            floor.StepUntilLanded();
            // Waits out the landing pose so that the next tap is a new ground jump.
            floor.StepSeconds(PlayerController.LandingPose);
        }

        Assert.Equal(expected, floor.Played("jump").Count);
        // A quarter of the ground jumps, give or take what sixty draws allow.
        Assert.InRange(groundSounds, 6, 25);
    }

    [Fact]
    public void FootstepsSoundAtMostEveryStepSlotAndNeverInTheAir()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.StepSeconds(2f);
        var onGround = floor.Played("step");
        // Two seconds of walking give five or six footsteps; the loop below then checks the gap
        // between neighbours, with a tiny allowance for float rounding.
        Assert.InRange(onGround.Count, 5, 6);
        for (int i = 1; i < onGround.Count; i++)
            Assert.True(onGround[i] - onGround[i - 1] >= PlayerController.FootstepSlot - 1e-4f);

        floor.StepSeconds(PlayerController.FootstepSlot);
        // The axis is still held, so the hero jumps while walking and only being in the air can
        // silence its steps.
        floor.Tap("Jump");
        float takeOff = floor.Now;
        floor.StepUntilLanded();
        float landing = floor.Now;

        Assert.DoesNotContain(floor.Played("step"), t => t > takeOff && t < landing);
    }

    [Fact]
    public void HoldingOnlyUpOnTheGroundKeepsTheAnimation()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.Step(10);
        // Sideways input drops to zero while up stays pressed: the hero stops, yet the walk
        // animation stays, whereas releasing both axes would bring back idle.
        floor.Axis(0f, 1f);
        floor.Step(10);

        Assert.Equal(AnimationId.Walk, floor.Animation);
        Assert.Equal(0f, floor.Velocity.X, 3);
    }
}
