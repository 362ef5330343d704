/*
 * Plays the hero's whip attack on a HeroFloor, mostly against a target that the tests move in and
 * out of reach by setting its position. A tap starts the swing and stepping the floor runs its
 * timing; the outcome is read from the hits the target recorded, the sounds played, and the hero's
 * state and velocity. The last two tests leave out the swing and call ChangeWeapon on the weapon
 * holder directly.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class PlayerAttackTests
{
    /// <summary>
    /// World positions, not offsets from the hero, so a test that uses them has to keep the hero
    /// near its starting place.
    /// </summary>
    private static readonly Vector2 InReach = new(2f, 1f);
    private static readonly Vector2 OutOfReach = new(12f, 1f);

    /// <summary>
    /// Kinematic, so gravity does not carry it away from where a test puts it. It starts out of
    /// reach and can be hit only after MoveTo.
    /// </summary>
    private static TestTarget Skeleton() =>
        HeroFloor.Box("Skeleton", "Enemy", "Enemy", OutOfReach, new Vector2(0.6f, 1.4f), RigidBodyType.Kinematic)
            .AddComponent<TestTarget>();

    private static void MoveTo(TestTarget target, Vector2 where) => target.Transform.Position = new Vector3(where, 0f);

    // With its defaults the whip is open from 0.1 s to 0.4 s after the press. Times are seconds after the press.
    [Theory]
    [InlineData(0.2f, -1f, -1f, 1)]
    [InlineData(0.05f, 0.08f, -1f, 0)]
    [InlineData(0.05f, -1f, -1f, 1)]
    [InlineData(0.45f, -1f, -1f, 0)]
    [InlineData(0.15f, 0.2f, 0.25f, 2)]
    public void TheWhipHitsWhatIsInsideWhileItIsOpenOncePerEntry(float enter, float leave, float enterAgain, int hits)
    {
        using var floor = new HeroFloor();
        var skeleton = Skeleton();
        floor.Step();

        floor.Tap("Attack");
        float pressed = floor.Now;
        // A negative leave or enterAgain means that the move does not happen. In the last case the
        // target enters at 0.15 s, leaves at 0.2 s and returns at 0.25 s, all while the whip is
        // open, which makes two hits; in the second it is gone at 0.08 s, before the opening.
        var moves = new List<(float At, Vector2 To)> { (enter, InReach) };
        if (leave >= 0f) moves.Add((leave, OutOfReach));
        if (enterAgain >= 0f) moves.Add((enterAgain, InReach));
        foreach (var (at, to) in moves)
        {
            // The small allowance keeps a rounding error in the summed frame times from putting
            // the move off by a whole frame.
            floor.StepUntil(() => floor.Now - pressed >= at - 1e-4f);
            MoveTo(skeleton, to);
        }
        floor.StepSeconds(0.6f);

        Assert.Equal(hits, skeleton.hits.Count);
        Assert.All(skeleton.hits, points => Assert.Equal(floor.Whip.damagePoints, points));
        Assert.Equal(hits, floor.Played("hit").Count);
    }

    [Fact]
    public void AWhipWithoutTargetTagsHurtsNothing()
    {
        using var floor = new HeroFloor();
        var skeleton = Skeleton();
        floor.Whip.ResetTags();
        MoveTo(skeleton, InReach);

        floor.Tap("Attack");
        floor.StepSeconds(0.6f);

        Assert.Empty(skeleton.hits);
    }

    [Fact]
    public void ASecondPressWithinTheRecoveryDoesNothing()
    {
        using var floor = new HeroFloor();
        floor.Tap("Attack");
        float first = floor.Now;
        floor.StepSeconds(0.3f);
        floor.Tap("Attack");
        floor.StepSeconds(0.2f);
        Assert.Single(floor.Played("whip"));
        Assert.True(floor.Hero.playerIsAttacking);

        floor.StepUntil(() => !floor.Hero.playerIsAttacking);
        // Timed from the first press, so a second press that restarted the recovery would show up
        // here as a longer wait.
        Assert.Equal(PlayerController.AttackRecovery, floor.Now - first, 2);
        floor.Tap("Attack");
        Assert.Equal(2, floor.Played("whip").Count);
    }

    [Fact]
    public void AttackingOnTheGroundHoldsTheHeroStillUntilTheRecoveryEnds()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.Step(10);

        floor.Tap("Attack");
        // The direction stays held from before the press to the end of the test. Standing still is
        // thus the attack's doing, and walking resumes without any new input.
        float x = floor.Position.X;
        floor.StepSeconds(0.5f);
        Assert.Equal(x, floor.Position.X, 3);
        Assert.Equal(AnimationId.StandAttack, floor.Animation);

        floor.StepSeconds(0.2f);
        Assert.Equal(floor.Hero.walkSpeed, floor.Velocity.X, 3);
    }

    [Fact]
    public void AttackingInTheAirKeepsTheFallAndTheDrift()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.Tap("Jump");
        floor.Step(20);
        float vy = floor.Velocity.Y;

        floor.Tap("Attack");
        floor.Step(5);

        Assert.True(floor.Hero.playerIsAttacking);
        Assert.Equal(floor.Hero.walkSpeed, floor.Velocity.X, 3);
        // Six frames lie between the two speed readings, the tap's own and five more, and gravity
        // must have gone on working through them.
        Assert.True(floor.Velocity.Y < vy - 1f, "the hero must keep falling faster");
    }

    [Fact]
    public void TheWhipLashesTheWayTheHeroFaces()
    {
        using var floor = new HeroFloor();
        var skeleton = Skeleton();
        MoveTo(skeleton, new Vector2(-InReach.X, InReach.Y));
        floor.Axis(-1f);
        floor.Step();
        // The direction is let go before the swing, so the whip has to follow the facing that the
        // hero kept and not the current input.
        floor.Axis(0f);
        floor.Step(5);

        floor.Tap("Attack");
        floor.StepSeconds(0.6f);

        Assert.Single(skeleton.hits);
    }

    [Fact]
    public void AMissingWeaponTemplateKeepsTheWhipAndSaysSo()
    {
        using var floor = new HeroFloor();
        var holder = floor.Hero.weaponHolder!;
        var whip = holder.combatWeapon;

        holder.ChangeWeapon(null, null);

        Assert.Same(whip, holder.combatWeapon);
        Assert.Contains(HeroWeaponHolder.MissingWeaponError, floor.Host.Log.Errors);
    }

    [Fact]
    public void ANewWeaponReplacesTheWholeOldOneAndLinesUpWithTheHand()
    {
        using var floor = new HeroFloor();
        var holder = floor.Hero.weaponHolder!;
        // The combat weapon sits on a child object, so its parent is taken as the whole weapon
        // that has to disappear.
        var old = holder.combatWeapon!.Transform.Parent!.GameObject;
        // Turning left first makes the new weapon take on a mirrored hand; facing right, a weapon
        // that ignored the hand's direction could pass unnoticed.
        floor.Axis(-1f);
        floor.Step();

        holder.ChangeWeapon(Resources.Load("Player/Whip"), null);
        floor.Step();

        Assert.False(old.IsAlive());
        Assert.NotSame(old, holder.combatWeapon!.Transform.Parent!.GameObject);
        // Exactly one weapon below the holder shows that the old one was not left beside the new.
        Assert.Single(holder.GetComponentsInChildren<CombatWeaponGameObject>());
        Assert.True(holder.combatWeapon.Transform.Right.X < 0f);
    }
}
