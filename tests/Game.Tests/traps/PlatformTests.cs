/*
 * Puts the hero on moving, crumbling and chain-driven platforms and checks both his motion and
 * theirs. A test places its prop, steps the floor until a state shows that contact was made, such
 * as the hero's Parent becoming the platform, and measures from that moment. Riding is judged by
 * the hero's offset from the platform, not by world positions. Standing on a travelling platform
 * parents the hero to it, so the tests for leaving and dying also check that he returns to the top
 * level and to the kept scene.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Enemies;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

/// <summary>The game's platform templates with the real hero on them: travelling, crumbling, hung on chains.</summary>
public class PlatformTests
{
    // A platform whose top is level with the ground's (y 0), one tile to the right of where the hero stands.
    private static readonly Vector2 NextToHero = new(2.6f, -0.25f);

    /// <summary>
    /// Offsets from the platform's first way point to its second. Their lengths are 6, 4 and 5
    /// units, the last from a 3-4-5 triangle.
    /// </summary>
    public static TheoryData<string, float, float> Paths => new()
    {
        { "sideways", 6f, 0f },
        { "upwards", 0f, 4f },
        { "diagonally", -4f, 3f },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ARiderStaysWhereItStandsOnATravellingPlatformOverItsWholePath(string way, float dx, float dy)
    {
        MovablePlatformController? platform = null;
        using var floor = new HeroFloor(() =>
        {
            var path = WayPointPath.Of(NextToHero, NextToHero + new Vector2(dx, dy));
            // The path is assigned in the properties callback because that runs before the
            // platform wakes.
            platform = TrapProps.Place<MovablePlatformController>("Traps/MovingPlatform", NextToHero,
                p => p.GetComponent<FollowWayPointsController>()!.wayPointManager = path);
        }, start: new Vector2(2.6f, 1f));
        // The hero starts above the platform and drops onto it. The offset is taken only after he
        // has been parented, since it is the reference for the drift check in the loop.
        floor.StepUntil(() => floor.Hero.Transform.Parent == platform!.Transform, 60);
        var offset = floor.Position - Position(platform!);

        // Out and back: a wait at each end, then the legs at 2.5 units a second.
        float trip = 2f * (new Vector2(dx, dy).Length() / 2.5f + 0.8f) + 1.6f;
        // For the sideways path a leg takes 6 / 2.5 = 2.4 s, so the trip is 2 * (2.4 + 0.8) + 1.6
        // = 8 s, or about 480 frames.
        float farthest = 0f;
        for (int frame = 0; frame < trip * 60f; frame++)
        {
            floor.Step();
            var drift = floor.Position - Position(platform!) - offset;
            Assert.True(drift.Length() < 1e-3f, $"{way}: the hero moved {drift} against the platform at frame {frame}");
            Assert.True(floor.Hero.playerIsOnGround, $"{way}: the hero left the platform at frame {frame}");
            farthest = MathF.Max(farthest, Vector2.Distance(Position(platform!), NextToHero));
        }
        float length = new Vector2(dx, dy).Length();
        // Guards against a platform that never moves, which would pass the drift checks. It may
        // turn back up to ArrivalDistance short of the far point, but may not overshoot it by more
        // than rounding.
        Assert.InRange(farthest, length - FollowWayPointsController.ArrivalDistance, length + 1e-3f);
    }

    [Fact]
    public void SteppingOffATravellingPlatformLeavesTheHeroTopLevelAndKeptAcrossLoads()
    {
        MovablePlatformController? platform = null;
        using var floor = new HeroFloor(() =>
        {
            // A path of 0.01 units keeps the platform practically in place, so the hero leaves it
            // by his own walking.
            var path = WayPointPath.Of(NextToHero, NextToHero + new Vector2(0f, 0.01f));
            platform = TrapProps.Place<MovablePlatformController>("Traps/MovingPlatform", NextToHero,
                p => p.GetComponent<FollowWayPointsController>()!.wayPointManager = path);
        }, start: new Vector2(2.6f, 1f));
        floor.StepUntil(() => floor.Hero.Transform.Parent == platform!.Transform, 60);

        floor.Axis(-1f);
        floor.StepUntil(() => floor.Hero.Transform.Parent is null, 120);

        // Clearing the parent is not enough: the hero must also be back in the kept scene, or he
        // would be lost with the level when another one loads.
        Assert.Equal(floor.Host.Scenes.KeptScene, floor.Hero.GameObject.Scene);
    }

    [Fact]
    public void AHeroKilledOnATravellingPlatformIsStillKeptAcrossLoads()
    {
        MovablePlatformController? platform = null;
        using var floor = new HeroFloor(() =>
        {
            var path = WayPointPath.Of(NextToHero, NextToHero + new Vector2(4f, 0f));
            platform = TrapProps.Place<MovablePlatformController>("Traps/MovingPlatform", NextToHero,
                p => p.GetComponent<FollowWayPointsController>()!.wayPointManager = path);
        }, start: new Vector2(2.6f, 1f));
        floor.StepUntil(() => floor.Hero.Transform.Parent == platform!.Transform, 60);

        // Death has to detach the hero too, although he never walks off. One step is allowed for
        // that before the checks.
        floor.Hero.TakeDamage(100f);
        floor.Step();

        Assert.True(floor.Hero.playerIsDead);
        Assert.Null(floor.Hero.Transform.Parent);
        Assert.Equal(floor.Host.Scenes.KeptScene, floor.Hero.GameObject.Scene);
    }

    // The first picture is the whole platform; the glow starts at the middle picture, rounded down.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 2)]
    public void ACrumblingPlatformGlowsFromItsMiddlePictureGivesWayAndComesBack(int pictures, int glowFrom)
    {
        BreakablePlatformController? platform = null;
        using var floor = new HeroFloor(() => platform = TrapProps.Place<BreakablePlatformController>("Traps/BreakablePlatform", new Vector2(2.6f, 0.75f)));
        // Keeps the first pictures and drops the rest, so the template must hold at least as many
        // as the case asks for. The list is cut before the hero touches the platform.
        platform!.damageSprites.RemoveRange(pictures, platform.damageSprites.Count - pictures);
        var sprite = platform.spriteHolder!;
        var glow = sprite.GetComponent<DamageFeedbackEffect>()!;
        var whole = platform.damageSprites[0];
        var start = sprite.Transform.Position;

        floor.Axis(1f);
        floor.Tap("Jump");
        // The hero jumps to the right onto the raised platform. The moment StartBreaking is seen
        // is the zero point for the timings below.
        floor.StepUntil(() => platform.breakablePlatformState == BreakablePlatformState.StartBreaking, 90);
        floor.Axis(0f);
        float touched = floor.Now;
        floor.StepUntil(() => glow.playBlinkEffect, 300);
        // With 4 pictures the glow starts at index 4 / 2 = 2, two damage delays after the touch.
        // With 1 picture it is 1 / 2 = 0, so the glow starts at once.
        AssertNear(glowFrom * platform.damageDelay, floor.Now - touched);

        floor.StepUntil(() => platform.breakablePlatformState == BreakablePlatformState.Fall, 300);
        AssertNear(pictures * platform.damageDelay, floor.Now - touched);
        Assert.False(platform.collider2D!.Enabled);
        // Once the collider is off the hero drops to the ground. He then walks left, clear of the
        // platform's place, before it comes back.
        floor.StepUntil(() => floor.Hero.playerIsOnGround && floor.Position.Y < 0.1f, 120);
        floor.Axis(-1f);
        floor.StepSeconds(0.6f);
        floor.Axis(0f);

        floor.StepUntil(() => platform.breakablePlatformState == BreakablePlatformState.None, 600);
        float fell = BreakablePlatformController.FallDepth / platform.fallSpeed;
        // The whole cycle is the sum of three parts: one damage delay per picture, the fall
        // through FallDepth at fallSpeed, and the respawn delay.
        AssertNear(pictures * platform.damageDelay + fell + platform.respawnDelay, floor.Now - touched);
        Assert.True(platform.collider2D.Enabled);
        // Coming back must undo what the breaking changed: collider, picture, position and glow.
        Assert.Same(whole, sprite.Sprite);
        Assert.Equal(start, sprite.Transform.Position);
        Assert.False(glow.playBlinkEffect);
    }

    [Fact]
    public void AChainPlatformRisesUnderTheHeroAndItsMachineryStopsTheMomentHeStepsOff()
    {
        PlatformChainTrapController? platform = null;
        using var floor = new HeroFloor(() => platform = TrapProps.Place<PlatformChainTrapController>("Traps/ChainPlatform", NextToHero));
        var machinery = platform!.platformChainManager!;
        Assert.Equal(0f, machinery.chainA!.Speed);
        Assert.False(machinery.gearA!.activated);

        floor.Axis(1f);
        floor.StepUntil(() => platform.goingUp, 60);
        floor.Axis(0f);
        // Lets the hero come to a halt after the walk, because the offset taken next is compared
        // with the one at the top.
        floor.Step(10);
        var standing = floor.Position - Position(platform);
        Assert.Equal(1f, machinery.chainB!.Speed);
        Assert.True(machinery.gearD!.activated);
        floor.StepUntil(() => !platform.goingUp, 300);
        // Point 1 of the path is the upper end, which the platform may miss by up to
        // ArrivalDistance.
        var high = platform.wayPointManager!.GetPoint(1);
        Assert.True(Vector2.Distance(Position(platform), high) <= PlatformChainTrapController.ArrivalDistance);
        Assert.True(Vector2.Distance(standing, floor.Position - Position(platform)) < 0.01f, "the hero moved on the rising platform");

        floor.Axis(-1f);
        floor.StepUntil(() => platform.goingDown, 120);
        Assert.Equal(0f, machinery.chainA.Speed);
        Assert.False(machinery.gearC!.activated);
        // Shows that the chains and gears stopped at the start of the descent, not on arrival: the
        // platform is still within one unit of the top.
        Assert.True(Position(platform).Y > high.Y - 1f, "the platform is still up when the machinery stops");
        floor.StepUntil(() => !platform.goingDown, 300);
        Assert.True(Vector2.Distance(Position(platform), NextToHero) <= PlatformChainTrapController.ArrivalDistance);
    }

    [Theory]
    [InlineData(MovableChainType.Up, 1f)]
    [InlineData(MovableChainType.Down, -1f)]
    public void AMovingChainCarriesTheHeroItsWayAndBecomesSolidAtTheFirstTouch(MovableChainType type, float sign)
    {
        using var floor = new HeroFloor();
        var chain = TrapProps.Place<MovableChainController>("Traps/MovingChain", new Vector2(0.5f, 2f), c => c.movableChainType = type);
        floor.Step();
        Assert.False(chain.chainCollider!.Enabled);
        // The state name is built from the enum value, giving MoveUp or MoveDown, so the enum
        // names and the animator's states must stay in step.
        Assert.Equal("Move" + type, chain.chainAnimator!.CurrentStateName);

        floor.Tap("Jump");
        floor.StepUntil(() => floor.Hero.playerIsClimbing, 60);

        Assert.True(chain.chainCollider.Enabled);
        Assert.True(floor.Hero.playerIsOnMovableChain);
        // Without input the hero moves at the chain's speed alone: positive on an Up chain,
        // negative on a Down chain.
        Assert.Equal(sign * chain.chainSpeed, floor.Velocity.Y, 3);
        floor.Axis(0f, 1f);
        floor.Step();
        // Climbing adds to the chain's motion and does not replace it: on a Down chain the result
        // is climbSpeed minus chainSpeed.
        Assert.Equal(floor.Hero.climbSpeed + sign * chain.chainSpeed, floor.Velocity.Y, 3);
    }

    // Within two frames: routines resume on the first frame at or after their time.
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.034f, expected + 0.034f);

    /// <summary>
    /// Leaves out Z so that platform positions can be compared with the hero's two-dimensional one.
    /// </summary>
    private static Vector2 Position(Component platform) => new(platform.Transform.Position.X, platform.Transform.Position.Y);
}
