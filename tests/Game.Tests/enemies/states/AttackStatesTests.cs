/*
 * Runs the lunge attack and the lance knight's attack on a ground enemy and checks their timing,
 * velocity, facing and shield. Each test spawns the enemy in a GroundArena with settings
 * overridden as text, steps to moments around an expected change and reads the enemy's state. Some
 * tests then request the idle state, to see what an attack undoes when it is replaced.
 */
using System.Numerics;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.States;

public class AttackStatesTests
{
    /// <summary>
    /// Prefix of the setting names: a field is appended to it to form the key of an override passed
    /// to Spawn.
    /// </summary>
    private const string Attack = "GroundTestController.enemyAttackStateData";
    private const string Lance = "GroundTestController.lanceKnightAttackStateData";

    /// <summary>
    /// In both rows the hero stands behind the enemy, so a lunge towards the hero would have the
    /// wrong sign.
    /// </summary>
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void ALungeWaitsItsDelayPushesTheWayTheEnemyFacesStopsAfterItsDurationAndIsDoneTwoSecondsLater(bool facingLeft, float heroSide)
    {
        using var arena = new GroundArena();
        arena.Arena.Hero(heroSide * 8f);
        var enemy = arena.Spawn(GroundTestState.EnemyAttackState,
            $"\"{Attack}.canLunge\": true, \"{Attack}.lungeDelay\": 2, \"{Attack}.lungeDuration\": 2, \"{Attack}.impulseForce\": 3", facingLeft: facingLeft);
        float f = facingLeft ? -1f : 1f;
        // With a delay and a duration of 2 each, the push is due at 2 s, the stop at 4 s and the
        // end at 6 s. The samples lie 0.05 s to either side of the push and just after the other
        // two.
        arena.StepTo(1.95f);
        Assert.Equal(0f, GroundArena.Velocity(enemy).X, 3);
        // Without canLookAtPlayer the enemy keeps its facing, whichever side the hero is on.
        Assert.Null(enemy.targetLookAt);
        arena.StepTo(2.05f);
        Assert.Equal(f * 3f, GroundArena.Velocity(enemy).X, 1);
        arena.StepTo(4.05f);
        Assert.Equal(0f, GroundArena.Velocity(enemy).X, 3);
        Assert.False(enemy.GetStateFinished());
        arena.StepTo(6.05f);
        Assert.True(enemy.GetStateFinished());
        // The finish is recorded with its own time, which pins it more closely than the sample at
        // 6.05 s.
        Assert.InRange(enemy.finished[0].Time, 5.99f, 6.04f);
        Assert.Equal(!facingLeft, enemy.GetIsLookingRight());
    }

    [Fact]
    public void AnAttackWithoutLungeOrExitTimeNeverEndsAndOneThatLooksAtTheHeroKeepsDoingSo()
    {
        using var arena = new GroundArena();
        var hero = arena.Arena.Hero(-6f);
        var enemy = arena.Spawn(GroundTestState.EnemyAttackState, $"\"{Attack}.canLookAtPlayer\": true");
        arena.StepSeconds(10f);
        Assert.False(enemy.GetStateFinished());
        Assert.Same(hero.GameObject, enemy.targetLookAt);
        Assert.False(enemy.GetIsLookingRight());
        // Nothing in the attack lets go of the hero, not even its replacement.
        enemy.Request(GroundTestState.IdleEnemyState);
        Assert.Same(hero.GameObject, enemy.targetLookAt);
    }

    [Fact]
    public void AWarningShakeJoltsTheSpriteForTheLungeDelayAndLeavesItWhereItWas()
    {
        using var arena = new GroundArena();
        // No lunge is enabled; the delay serves here only as the length of the shake.
        var enemy = arena.Spawn(GroundTestState.EnemyAttackState, $"\"{Attack}.shakeSpeed\": 40, \"{Attack}.lungeDelay\": 1");
        var sprite = enemy.spriteRenderer!.Transform;
        var rest = sprite.LocalPosition;
        float farthest = 0f;
        // The largest distance is kept because a single sample could catch the sprite near its
        // resting place. The run ends at 0.9 s, inside the delay of 1 s.
        arena.Run(0.9f, () => farthest = MathF.Max(farthest, Vector3.Distance(sprite.LocalPosition, rest)));
        Assert.True(farthest > 0.01f);
        arena.StepSeconds(0.5f);
        Assert.Equal(rest, sprite.LocalPosition);
    }

    [Fact]
    public void TheLanceKnightBacksAwayFromTheHeroThenLungesUnshieldedAndIsDoneTwoAndAHalfSecondsLater()
    {
        using var arena = new GroundArena();
        arena.Arena.Hero(8f);
        var enemy = arena.Spawn(GroundTestState.IdleEnemyState,
            $"\"{Lance}.shiftDistance\": 2, \"{Lance}.speed\": 2, \"{Lance}.impulseForce\": 4, "
            + $"\"{Lance}.animationIdle\": \"anim:Hero/Idle\", \"{Lance}.animationWalk\": \"anim:Hero/Walk\", \"{Lance}.animationAttack\": \"anim:Hero/StandAttack\"");
        arena.Arena.Step();
        // The shield goes up while the enemy is idle, so the attack starts with a defending enemy
        // and has something to lower and restore.
        enemy.EnemyStartDeffense();
        enemy.Request(GroundTestState.LanceKnightAttackState);
        Assert.Equal("Walk", GroundArena.Showing(enemy));

        arena.StepSeconds(0.5f);
        // Still facing the hero, it walks backwards.
        Assert.True(enemy.GetIsLookingRight());
        // The hero is on the right at x 8, so backing away at speed 2 gives -2.
        Assert.Equal(-2f, GroundArena.Velocity(enemy).X, 2);
        Assert.True(enemy.enemyIsDeffending);

        arena.Arena.StepUntil(() => GroundArena.Showing(enemy) == "StandAttack", 120);
        float lunge = arena.Now;
        // It started at x 0 and backs off by the shiftDistance of 2 before it lunges.
        Assert.InRange(GroundArena.X(enemy), -2.1f, -1.85f);
        Assert.False(enemy.enemyIsDeffending);
        // The push shows in the velocity one step after the animation changes.
        arena.Arena.Step();
        Assert.True(GroundArena.Velocity(enemy).X > 3f);

        arena.Arena.StepUntil(() => enemy.GetStateFinished(), 300);
        Assert.InRange(arena.Now - lunge, 2.49f, 2.55f);
        // Finishing does not raise the shield again; replacing the state does, as the next request
        // shows.
        Assert.False(enemy.enemyIsDeffending);
        enemy.Request(GroundTestState.IdleEnemyState);
        Assert.True(enemy.enemyIsDeffending);
    }

    [Fact]
    public void TheLanceKnightLungesAtOnceWhenALedgeStopsItsStepBack()
    {
        using var arena = new GroundArena();
        arena.Arena.Hero(10f);
        // The slab ends at x -20, one unit behind the enemy. The full step back of 5 units at
        // speed 2 would take 2.5 s, so a lunge by 1.5 s means that the ledge cut it short.
        var enemy = arena.Spawn(GroundTestState.LanceKnightAttackState,
            $"\"{Lance}.shiftDistance\": 5, \"{Lance}.speed\": 2, \"{Lance}.hasShield\": false", x: -19f);
        arena.StepSeconds(1.5f);
        var knight = enemy.currentEnemyState as Nightspire.Game.Enemies.States.LanceKnightAttackState;
        Assert.Equal(Nightspire.Game.Enemies.States.LanceKnightAttackState.LanceAttackState.Lunge, knight!.lanceAttackState);
        Assert.True(GroundArena.X(enemy) > -20f);
    }
}
