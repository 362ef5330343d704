/*
 * Pulls a lever placed within the hero's reach and checks what it does to the mechanism it is
 * wired to. The scenes are built inside the HeroFloor callback, mechanism first, because the
 * lever's mechanism field has to point at an object that already exists. Pulls come from the hero,
 * by tapping PowerUp, or straight from MoveLever, and the floor is then stepped until the movement
 * is over. A pull that starts with leftPosition false plays MoveRight and ends with leftPosition
 * true; the next one reverses both.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

/// <summary>The game's lever pulled by the real hero, switching the game's blocker and chainsaw.</summary>
public class LeverTests
{
    private static readonly Vector2 InReach = new(0.5f, 0f);

    [Theory]
    [InlineData(BlockerMechanismState.IdleRise, false)]
    [InlineData(BlockerMechanismState.IdleHide, true)]
    public void EveryPullTogglesTheBlockerOnceWhicheverWayTheLeverGoes(BlockerMechanismState start, bool solidAfterFirstPull)
    {
        LeverController? lever = null;
        BlockerMechanism? blocker = null;
        using var floor = new HeroFloor(() =>
        {
            blocker = TrapProps.Place<BlockerMechanism>("Traps/Blocker", new Vector2(4f, 0f), b => b.blockerMechanismState = start);
            lever = TrapProps.Place<LeverController>("Traps/Lever", InReach, l => l.mechanism = blocker.GameObject);
        });
        var wall = blocker!.GetComponent<BoxCollider>()!;
        // The wall must begin in the opposite state to the one expected after the first pull: a
        // blocker started in IdleRise is solid, and its first pull opens the way.
        Assert.Equal(!solidAfterFirstPull, wall.Enabled);

        bool solid = solidAfterFirstPull;
        for (int pull = 1; pull <= 3; pull++)
        {
            // The second tap comes while the first pull is under way and must add nothing, so the
            // sound counts below grow by one per round, not two.
            floor.Tap("PowerUp");
            floor.Tap("PowerUp");
            // Waits out the lever's swing and the blocker's settling added together, with 0.2 s of
            // slack, so that the next round meets a free blocker.
            floor.StepSeconds(LeverController.PullTime + BlockerMechanism.SettleTime + 0.2f);
            Assert.Equal(pull, floor.Played("lever").Count);
            Assert.Equal(pull, floor.Played("blocker_grind").Count);
            Assert.Equal(solid, wall.Enabled);
            Assert.Equal(pull % 2 == 1, lever!.leftPosition);
            solid = !solid;
        }
    }

    [Fact]
    public void APullWhileTheBlockerIsBusyWaitsAFrameAndSwitchesItOnceItIsFree()
    {
        LeverController? lever = null;
        BlockerMechanism? blocker = null;
        using var floor = new HeroFloor(() =>
        {
            blocker = TrapProps.Place<BlockerMechanism>("Traps/Blocker", new Vector2(4f, 0f));
            lever = TrapProps.Place<LeverController>("Traps/Lever", InReach, l => l.mechanism = blocker.GameObject);
        });
        lever!.MoveLever();
        floor.StepUntil(() => !lever.movingLever, 90);
        // The rest of the test depends on this: the lever is at rest while the blocker still
        // moves, so the next pull meets a busy mechanism.
        Assert.False(blocker!.CanMoveMechanism());

        lever.MoveLever();
        // The lever still shows the first pull's animation here, and the step below is what lets
        // the held-back pull begin.
        Assert.Equal(AnimationId.MoveRight, lever.animatorController!.currentAnimation);
        floor.Step();
        Assert.Equal(AnimationId.MoveLeft, lever.animatorController.currentAnimation);
        floor.StepUntil(() => !lever.movingLever, 90);
        // Two grinds and a final Rise show that the held-back pull reached the blocker, and did so
        // once.
        Assert.Equal(BlockerMechanismState.Rise, blocker.blockerMechanismState);
        Assert.Equal(2, floor.Played("blocker_grind").Count);
    }

    // The lever's right position runs the saw and its left one stops it; a running saw ignores a pull to the right.
    [Theory]
    [InlineData(false, new[] { true, false, true })]
    [InlineData(true, new[] { false, true, false })]
    public void ALeverRunsAChainsawOnTheRightAndStopsItOnTheLeft(bool leverStartsLeft, bool[] runningAfterPulls)
    {
        LeverController? lever = null;
        ChainSawController? saw = null;
        using var floor = new HeroFloor(() =>
        {
            saw = TrapProps.Place<ChainSawController>("Traps/ChainSaw", new Vector2(6f, 0.5f));
            lever = TrapProps.Place<LeverController>("Traps/Lever", InReach, l =>
            {
                l.mechanism = saw.GameObject;
                l.leftPosition = leverStartsLeft;
            });
        });
        // The saw starts out running whichever side the lever begins on. So with leverStartsLeft
        // false the first pull changes nothing, the second stops the saw and the third starts it
        // again.
        Assert.True(saw!.damage!.ActiveSelf);
        foreach (bool running in runningAfterPulls)
        {
            lever!.MoveLever();
            floor.StepUntil(() => !lever.movingLever, 90);
            Assert.Equal(running, saw.damage.ActiveSelf);
            Assert.Equal(running ? ChainSawState.TurnOn : ChainSawState.TurnOff, saw.chainSawState);
        }
    }

    [Fact]
    public void ALeverWithoutAMechanismStillSwingsFromSideToSide()
    {
        LeverController? lever = null;
        using var floor = new HeroFloor(() => lever = TrapProps.Place<LeverController>("Traps/Lever", InReach,
            l => l.mechanism = new Nightspire.Engine.Scenes.SceneObject("Nothing to switch")));
        var swings = new List<AnimationId>();
        for (int pull = 0; pull < 2; pull++)
        {
            floor.Tap("PowerUp");
            swings.Add(lever!.animatorController!.currentAnimation);
            // The next tap goes through the hero, so he has to be done with the lever as well as
            // the lever with its swing.
            floor.StepUntil(() => !lever.movingLever && !floor.Hero.playerIsUsingLever, 90);
        }
        Assert.Equal(new[] { AnimationId.MoveRight, AnimationId.MoveLeft }, swings);
        Assert.False(lever!.leftPosition);
        Assert.Empty(floor.Flow.Errors);
    }
}
