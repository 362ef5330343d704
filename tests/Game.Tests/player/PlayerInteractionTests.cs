/*
 * Checks how the hero works with things outside it: doors and portals that move or fade it, levers
 * it pulls, and a second hero that must give way. The hero's MoveToTarget, EnterDoor and ExitDoor
 * return enumerators, which a small Door component runs as routines while the test steps a
 * HeroFloor and watches IsDone. Walk tests take control away from the hero first, so that player
 * input does not compete with the routine. Timed results are read from simulated time.
 */
using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class PlayerInteractionTests
{
    /// <summary>Runs the hero's walks and fades the way doors and portals do: as routines of their own.</summary>
    private sealed class Door : Component
    {
        /// <summary>
        /// The routine belongs to this component, not to the hero, so the hero's walk or fade has
        /// to come to its own end; the returned Routine tells when it has.
        /// </summary>
        public Routine Run(IEnumerator heroRoutine) => StartRoutine(heroRoutine);
    }

    /// <summary>
    /// Called only after the test has built its HeroFloor, since the new object joins the scene
    /// that the floor steps.
    /// </summary>
    private static Door NewDoor() => new SceneObject("Door").AddComponent<Door>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTemplateHeroIsMortalUnlessTheCommandLineSaysGod(bool god)
    {
        using var floor = new HeroFloor(god: god);

        Assert.Equal(god, floor.Hero.isGod);
        Assert.Equal(10f, floor.Hero.health);
        Assert.Equal(10, floor.Flow.Hud!.health);
        Assert.Empty(floor.Host.Log.Errors);
    }

    [Fact]
    public void MakingTheHeroUncontrollableStopsItIdleAndGivingControlBackChangesNothing()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.Step(10);

        // Speed and animation are checked without a step in between, so the call itself has to
        // stop the hero, not a later update.
        floor.Hero.SetIsControlable(false);
        Assert.Equal(Vector2.Zero, floor.Velocity);
        Assert.Equal(AnimationId.Idle, floor.Animation);
        float x = floor.Position.X;
        // With control gone, a jump press must neither lift nor move the hero, even though the
        // walking axis is still held.
        floor.Tap("Jump");
        floor.Step(10);
        Assert.Equal(x, floor.Position.X, 4);
        Assert.True(floor.Hero.playerIsOnGround);

        // Speed and animation are set by hand to values that a reset would wipe out, which shows
        // that giving control back leaves both alone.
        floor.Body.Velocity = new Vector2(2f, 0f);
        floor.Hero.animatorController!.PlayAnimation(AnimationId.Walk);
        floor.Hero.SetIsControlable(true);
        Assert.Equal(new Vector2(2f, 0f), floor.Velocity);
        Assert.Equal(AnimationId.Walk, floor.Animation);
        Assert.True(floor.Hero.isControlable);
    }

    // A door walks the hero while it is not controllable.
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(-3f, 3f)]
    public void AWalkToATargetEndsWithinATenthOfItsXStandingIdle(float dx, float dy)
    {
        using var floor = new HeroFloor();
        floor.Hero.SetIsControlable(false);
        var target = floor.Position + new Vector2(dx, dy);
        // Speed is shared along the straight line to the target. For the offset (-3, 3) the x part
        // is about -0.707 of walkSpeed, while for (-3, 0) it is the whole of it.
        float expectedSpeed = floor.Hero.walkSpeed * Vector2.Normalize(target - floor.Position).X;

        var walk = NewDoor().Run(floor.Hero.MoveToTarget(target));
        floor.Step(5);
        Assert.Equal(expectedSpeed, floor.Velocity.X, 3);
        Assert.Equal(AnimationId.Walk, floor.Animation);
        floor.StepUntil(() => walk.IsDone);

        // Arrival is judged on x alone: in the third row the target lies 3 above the hero and the
        // walk still ends below it.
        Assert.InRange(floor.Position.X, target.X - PlayerController.ArrivalWindow, target.X + PlayerController.ArrivalWindow);
        Assert.Equal(0f, floor.Velocity.X);
        Assert.Equal(AnimationId.Idle, floor.Animation);
    }

    [Fact]
    public void AWalkTooFastForTheWindowEndsWhereItPassesTheTarget()
    {
        using var floor = new HeroFloor();
        floor.Hero.SetIsControlable(false);
        // At 40 units a second and 60 steps a second the hero covers about 0.667 a step. After 7
        // steps it has gone 4.667 and after 8 steps 5.333, so it jumps over the window around 5.05
        // and only the passing of the target can end the walk.
        floor.Hero.walkSpeed = 40f;
        var target = floor.Position + new Vector2(5.05f, 0f);

        var walk = NewDoor().Run(floor.Hero.MoveToTarget(target));
        floor.StepUntil(() => walk.IsDone, 120);

        Assert.InRange(floor.Position.X, target.X, target.X + 40f / 60f);
        Assert.Equal(0f, floor.Velocity.X);
    }

    [Fact]
    public void GoingThroughAPortalFadesTheHeroOutImmuneAndBackInWithItsGravity()
    {
        using var floor = new HeroFloor();
        var door = NewDoor();
        // Kept for comparison, because the scale is 0 during the fade-in and has to return to this
        // value.
        float gravityScale = floor.Body.GravityScale;

        var fadeOut = door.Run(floor.Hero.EnterDoor());
        floor.StepUntil(() => fadeOut.IsDone);
        Assert.Equal(0f, floor.SpriteAlpha);
        // The hit comes after the fade-out has ended, so immunity must last beyond the routine
        // itself.
        floor.Hero.TakeDamage(5f);
        Assert.Equal(10f, floor.Hero.health);

        // Lifts the hero 2 units into the air. It hangs there without gravity while fading in and
        // falls only once the scale is restored.
        floor.Hero.UpdatePosition(floor.Position + new Vector2(0f, 2f));
        var fadeIn = door.Run(floor.Hero.ExitDoor());
        floor.Step(10);
        Assert.False(floor.Hero.isControlable);
        Assert.Equal(0f, floor.Body.GravityScale);
        floor.StepUntil(() => fadeIn.IsDone);

        Assert.Equal(1f, floor.SpriteAlpha);
        Assert.True(floor.Hero.isControlable);
        Assert.Equal(gravityScale, floor.Body.GravityScale);
        floor.StepUntil(() => floor.Hero.playerIsOnGround, 60);
        // The same hit of 5 that did nothing inside the portal now takes health from 10 to 5, so
        // the immunity has ended.
        floor.Hero.TakeDamage(5f);
        Assert.Equal(5f, floor.Hero.health);
    }

    // The fade-in of a coming arrival overlaps the fade-out of the going: both end, and the hero comes out visible.
    [Fact]
    public void OverlappingPortalFadesBothEndWithTheHeroOut()
    {
        using var floor = new HeroFloor();
        var door = NewDoor();

        var fadeOut = door.Run(floor.Hero.EnterDoor());
        // Five steps leave the fade-out unfinished, so both routines work on the same sprite for a
        // while.
        floor.Step(5);
        var fadeIn = door.Run(floor.Hero.ExitDoor());
        floor.StepUntil(() => fadeOut.IsDone && fadeIn.IsDone, 90);

        Assert.Equal(1f, floor.SpriteAlpha);
        Assert.True(floor.Hero.isControlable);
    }

    // An enemy standing in a door's way would otherwise hold the hero for good: the door waits for the walk.
    [Fact]
    public void AWalkStoppedOnTheWayEndsASecondLaterWhereTheHeroStands()
    {
        // The wall covers x 2.5 to 3.5, between the hero and its target, so the target can never
        // be reached.
        using var floor = new HeroFloor(() => HeroFloor.Box("Wall", "Untagged", "Default", new Vector2(3f, 1.5f), new Vector2(1f, 3f)));
        floor.Hero.SetIsControlable(false);
        var walk = NewDoor().Run(floor.Hero.MoveToTarget(floor.Position + new Vector2(6f, 0f)));
        // Near-zero speed beyond x 1.5 means the wall has stopped the hero. The position condition
        // keeps the moment before the walk starts from counting as a stop.
        floor.StepUntil(() => floor.Position.X > 1.5f && floor.Velocity.X < 0.1f, 120);
        float stopped = floor.Now;

        floor.StepUntil(() => walk.IsDone, 120);

        // A precision of 0 compares the two times rounded to whole seconds.
        Assert.Equal(stopped + PlayerController.BlockedWalk, floor.Now, 0);
        Assert.InRange(floor.Position.X, 1.5f, 2.5f);
        Assert.Equal(AnimationId.Idle, floor.Animation);
    }

    [Fact]
    public void AWalkEndsWhenTheHeroDiesOnTheWay()
    {
        using var floor = new HeroFloor();
        floor.Hero.SetIsControlable(false);
        var walk = NewDoor().Run(floor.Hero.MoveToTarget(floor.Position + new Vector2(8f, 0f)));
        floor.Step(10);

        // The hit lands in the middle of the walk. The door's routine outlives the hero's death,
        // so the walk must notice it and finish within two steps.
        floor.Hero.TakeDamage(100f);
        floor.Step(2);

        Assert.True(walk.IsDone);
    }

    // The keyboard's "Attack" swings the whip; "PowerUp" pulls the lever in front of the hero.
    [Theory]
    [InlineData("Attack", 1, 0)]
    [InlineData("PowerUp", 0, 1)]
    public void AttackSwingsAndPowerUpPullsALever(string button, int swings, int pulls)
    {
        // The same lever stands in reach in both rows, so a swing that also pulled it, or a pull
        // that also swung, would show in the counts.
        var lever = default(TestLever);
        using var floor = new HeroFloor(() =>
            lever = HeroFloor.Box("Lever", "Untagged", "Interactable", new Vector2(0.5f, 1f), new Vector2(0.4f, 0.8f), trigger: true)
                .AddComponent<TestLever>());

        floor.Tap(button);

        Assert.Equal(swings, floor.Played("whip").Count);
        Assert.Equal(pulls, lever!.pulls);
        Assert.Equal(pulls == 1, floor.Hero.playerIsUsingLever);
    }

    [Fact]
    public void ALeverPullHoldsTheHeroForASecond()
    {
        var lever = default(TestLever);
        using var floor = new HeroFloor(() =>
            lever = HeroFloor.Box("Lever", "Untagged", "Interactable", new Vector2(0.5f, 1f), new Vector2(0.4f, 0.8f), trigger: true)
                .AddComponent<TestLever>());

        floor.Tap("PowerUp");
        floor.Axis(1f);
        // The second press falls inside the pull and must not count, so pulls stays at 1.
        floor.Tap("PowerUp");
        floor.StepSeconds(0.9f);
        Assert.Equal(1, lever!.pulls);
        Assert.Equal(AnimationId.UseLever, floor.Animation);
        Assert.Equal(0f, floor.Velocity.X, 3);

        // The two waits come to 1.1 s, just past the one-second hold. The axis has been held
        // throughout, so the hero walks at full speed as soon as it is released.
        floor.StepSeconds(0.2f);
        Assert.False(floor.Hero.playerIsUsingLever);
        Assert.Equal(floor.Hero.walkSpeed, floor.Velocity.X, 3);
    }

    [Fact]
    public void ASecondHeroInALaterFloorRemovesItself()
    {
        using var floor = new HeroFloor();
        var copy = Nightspire.Engine.Content.Resources.Load(HeroFloor.HeroTemplate).Instantiate(new Vector3(3f, 0.5f, 0f), Quaternion.Identity);
        var second = copy.GetComponent<PlayerController>()!;
        floor.Step();

        // The copy's component can still be read through its C# reference after the object is
        // destroyed, so its flag tells that it never became the active hero.
        Assert.False(second.activeInstace);
        Assert.False(copy.IsAlive());
        Assert.Same(floor.Hero, PlayerController.instance);
        Assert.Single(Find.All<PlayerController>());
    }
}
