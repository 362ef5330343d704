/*
 * Checks the two jump assists by walking or jumping the real hero off a ledge in a HeroFloor and
 * reading its motion. The tests get their floor from OnALedge, which also adds the component
 * holding the chosen assists, and then play input frame by frame, since the assists are a matter
 * of a few frames. Whether a jump took off is judged from upward speed; the last test compares
 * whole flight paths instead.
 */
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Player;

public class JumpAssistTests
{
    /// <summary>The player's choice of assists, as the settings hand it to the hero.</summary>
    private sealed class ChosenAssists : Component, IJumpAssists
    {
        public bool ledgeGrace;
        public bool jumpBuffer;

        public bool LedgeGrace => ledgeGrace;

        public bool JumpBuffer => jumpBuffer;
    }

    // A ledge 2 units up, from x -20 to 0, above the floor's ground; the hero stands on it and walks off to the right.
    private static HeroFloor OnALedge(bool ledgeGrace, bool jumpBuffer)
    {
        var floor = new HeroFloor(
            build: () => HeroFloor.Box("Ledge", "Ground", "Ground", new Vector2(-10f, 1f), new Vector2(20f, 2f)),
            start: new Vector2(-2f, 2.5f));
        new SceneObject("Assists").AddComponent<ChosenAssists>(a => (a.ledgeGrace, a.jumpBuffer) = (ledgeGrace, jumpBuffer));
        floor.Step();
        return floor;
    }

    // Walks off the ledge and returns once the hero has left it.
    private static void WalkOff(HeroFloor floor)
    {
        floor.Axis(1f);
        floor.StepUntil(() => !floor.Hero.playerIsOnGround, 120);
    }

    /// <summary>
    /// Stops at the first frame in which the hero rises faster than half its jump force; half
    /// leaves room for gravity having already slowed the take-off. The floor stays advanced by the
    /// frames used.
    /// </summary>
    private static bool TakesOffWithin(HeroFloor floor, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            floor.Step();
            if (floor.Velocity.Y > floor.Hero.jumpForce / 2f) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(false, 3, false)]
    [InlineData(true, 3, true)]
    [InlineData(true, 12, false)]
    public void JustAfterWalkingOffALedgeAJumpTakesOffOnlyWithLedgeGrace(bool grace, int framesLate, bool takesOff)
    {
        using var floor = OnALedge(grace, jumpBuffer: false);
        WalkOff(floor);
        // Tap runs a frame of its own, so one step fewer is taken here: with framesLate 3, two
        // steps pass and the press falls in the third.
        floor.Step(framesLate - 1);

        floor.Tap("Jump");

        Assert.Equal(takesOff, floor.Velocity.Y > floor.Hero.jumpForce / 2f || TakesOffWithin(floor, 2));
    }

    [Theory]
    [InlineData(false, 4, false)]
    [InlineData(true, 4, true)]
    [InlineData(true, 12, false)]
    public void AJumpPressedJustBeforeLandingTakesOffOnLandingOnlyWithTheJumpBuffer(bool buffer, int framesEarly, bool takesOff)
    {
        // A first run without assists counts the frames of the fall, so the second can press a set
        // number before landing. If the fall took 30 frames and framesEarly is 4, 25 steps pass,
        // the tap is the 26th and landing is due 4 frames later.
        int fallFrames;
        using (var measuring = OnALedge(false, false))
        {
            WalkOff(measuring);
            fallFrames = 0;
            while (!measuring.Hero.playerIsOnGround && fallFrames < 240) { measuring.Step(); fallFrames++; }
        }
        using var floor = OnALedge(ledgeGrace: false, buffer);
        WalkOff(floor);
        floor.Axis(0f);
        floor.Step(fallFrames - framesEarly - 1);
        Assert.False(floor.Hero.playerIsOnGround);

        floor.Tap("Jump");
        floor.StepUntil(() => floor.Hero.playerIsOnGround, 60);

        Assert.Equal(takesOff, TakesOffWithin(floor, 3));
    }

    [Fact]
    public void WithTheAssistsOnAnOrdinaryJumpAndDoubleJumpFlyExactlyAsWithThemOff()
    {
        List<Vector2> Flight(bool assists)
        {
            using var floor = OnALedge(assists, assists);
            var path = new List<Vector2>();
            floor.Tap("Jump");
            for (int frame = 0; frame < 90; frame++)
            {
                if (frame == 20) floor.Tap("Jump");
                else floor.Step();
                path.Add(floor.Position);
            }
            return path;
        }

        // The lists are compared position by position without a tolerance, so an assist that
        // shifted a single frame of either jump would fail here.
        Assert.Equal(Flight(false), Flight(true));
    }
}
