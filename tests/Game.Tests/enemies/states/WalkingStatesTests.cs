/*
 * Drives walking, rolling and hopping enemies over the arena's floor and measures how they move.
 * Each test spawns an enemy with its speeds and forces as text settings, then either steps to a
 * moment and reads position, facing and velocity, or uses a callback run during the stepping to
 * record when something changes. Crates act as blocks and the end of the floor as a ledge. Times
 * and speeds are compared within ranges, because changes fall on whole frames.
 */
using System.Numerics;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.States;

public class WalkingStatesTests
{
    /// <summary>
    /// Setting keys are text of the form controller.field.setting, so this prefix has to change
    /// along with the controller's field name.
    /// </summary>
    private const string Walk = "GroundTestController.walkOnGroundStateData";

    // A crate on the layer the block probes look for: its top at y 1.
    private static void Crate(GroundArena arena, float x) =>
        arena.World.Box("Crate", "Breakable", "Breakable", new Vector2(x, 0.5f), new Vector2(1f, 1f));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWalkerTurnsBackAtALedgeEvenWhenItMayJump(bool canJump)
    {
        using var arena = new GroundArena();
        var enemy = arena.Spawn(GroundTestState.WalkOnGroundState, $"\"{Walk}.speed\": 3, \"{Walk}.canJump\": {(canJump ? "true" : "false")}", x: 17f);
        arena.StepSeconds(0.5f);
        Assert.Equal(3f, GroundArena.Velocity(enemy).X, 3);
        // Without a turn, 2.5 s at speed 3 would carry the walker from 17 to 24.5. Ending below
        // 19.8 with its height still about 0 shows that it turned and did not fall.
        arena.StepSeconds(2f);
        Assert.False(enemy.GetIsLookingRight());
        Assert.Equal(-3f, GroundArena.Velocity(enemy).X, 3);
        Assert.InRange(GroundArena.X(enemy), 12f, 19.8f);
        Assert.Equal(0f, enemy.Transform.Position.Y, 1);
    }

    [Fact]
    public void AWalkerThatMayJumpPushesUpOnEveryFrameItStandsBlockedAndTheImpulsesAddUp()
    {
        using var arena = new GroundArena();
        Crate(arena, 2f);
        var enemy = arena.Spawn(GroundTestState.WalkOnGroundState, $"\"{Walk}.speed\": 2, \"{Walk}.canJump\": true, \"{Walk}.jumpForce\": 5");
        var rises = new List<float>();
        float lastVy = 0f;
        arena.Run(1.2f, () =>
        {
            float vy = GroundArena.Velocity(enemy).Y;
            // A rise of more than 1 between two frames counts as one impulse. If a jump set the
            // speed to 5 instead of adding to it, the second rise would be only the little that
            // gravity took in a frame, and it would not be counted.
            if (vy - lastVy > 1f) rises.Add(vy - lastVy);
            lastVy = vy;
        });
        // Each grounded, blocked frame adds 5 (less a frame of gravity): at least two before the feet leave the ground.
        Assert.InRange(rises.Count, 2, 4);
        Assert.All(rises, r => Assert.InRange(r, 4.7f, 5.01f));
        arena.StepSeconds(1f);
        // The crate is 1 wide and centred on 2, so 2.5 is its far edge: the walker went over it
        // and did not turn back.
        Assert.True(GroundArena.X(enemy) > 2.5f);
        Assert.True(enemy.GetIsLookingRight());
    }

    [Fact]
    public void AWalkerThatMayNotJumpTurnsAtABlock()
    {
        using var arena = new GroundArena();
        Crate(arena, 2f);
        var enemy = arena.Spawn(GroundTestState.WalkOnGroundState, $"\"{Walk}.speed\": 2");
        // The crate's near face is at 1.5. With no canJump setting given, the walker has to turn
        // there and keep its feet on the floor.
        arena.StepSeconds(1.5f);
        Assert.False(enemy.GetIsLookingRight());
        Assert.Equal(-2f, GroundArena.Velocity(enemy).X, 3);
        Assert.Equal(0f, enemy.Transform.Position.Y, 1);
    }

    // The delayed turn runs once and belongs to the enemy: it also turns a state that replaced the walk.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWalkerWithAChangeDirectionTimeTurnsOnceAtThatTime(bool replacedMeanwhile)
    {
        using var arena = new GroundArena();
        // At speed 1 the walker goes from -10 to -6 in 4 s and then back to about -12, far from
        // the ledge the walker starting at 17 meets, so the timer causes the turn.
        var enemy = arena.Spawn(GroundTestState.WalkOnGroundState, $"\"{Walk}.speed\": 1, \"{Walk}.changeDirectionTime\": 4", x: -10f);
        var turns = new List<float>();
        bool right = true;
        arena.Run(10f, () =>
        {
            // Swaps the walk for idle halfway to the turn. The window is narrow, so a frame must
            // fall within those 0.02 s for the swap to happen.
            if (replacedMeanwhile && arena.Now is > 2f and < 2.02f) enemy.Request(GroundTestState.IdleEnemyState);
            // Only a change of facing gets past this line, so each turn is recorded once, at the
            // frame where it is first seen.
            if (enemy.GetIsLookingRight() == right) return;
            right = !right;
            turns.Add(arena.Now);
        });
        Assert.Single(turns);
        Assert.InRange(turns[0], 3.99f, 4.03f);
    }

    [Fact]
    public void ARollerSpinsItsSpriteOnlyOnTheGroundAndRollsTheWayItFacesWhenItLands()
    {
        using var arena = new GroundArena();
        var enemy = arena.Spawn(GroundTestState.RollOnGroundState, "\"GroundTestController.rollOnGroundStateData.speed\": 2, \"GroundTestController.rollOnGroundStateData.rollingSpeed\": 90",
            y: 2f, facingLeft: true);
        var sprite = enemy.spriteRenderer!.Transform;
        // Spawned 2 units up, the roller is still falling after 0.3 s, so neither spin nor
        // sideways speed may show yet.
        arena.StepSeconds(0.3f);
        Assert.False(enemy.GetEnemyIsOnGround());
        Assert.Equal(0f, sprite.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, GroundArena.Velocity(enemy).X, 3);

        arena.Arena.StepUntil(() => enemy.GetEnemyIsOnGround(), 120);
        // A short roll before the first reading keeps the landing frame out of the measured
        // second, in which 90 degrees per second must add 90.
        arena.StepSeconds(0.1f);
        float before = sprite.LocalEulerAngles.Z;
        arena.StepSeconds(1f);
        Assert.Equal(90f, sprite.LocalEulerAngles.Z - before, 0);
        Assert.Equal(-2f, GroundArena.Velocity(enemy).X, 3);
    }

    [Fact]
    public void AHopperHopsEveryTwoSecondsAndShowsIdleOnTheFirstGroundedFrameFromAFifthOfASecondAfterEachHop()
    {
        using var arena = new GroundArena();
        var enemy = arena.Spawn(GroundTestState.MoveJumpingOnGroundState,
            "\"GroundTestController.moveJumpingOnGroundStateData.jumpAnimation\": \"anim:Hero/Jump\", \"GroundTestController.moveJumpingOnGroundStateData.idleAnimation\": \"anim:Hero/Crouch\", "
            + "\"GroundTestController.moveJumpingOnGroundStateData.speed\": 1, \"GroundTestController.moveJumpingOnGroundStateData.jumpForce\": 4");
        var hops = new List<float>();
        var landings = new List<float>();
        string showing = GroundArena.Showing(enemy);
        // Notes the time of each switch of animation: Jump marks a hop, anything else a landing.
        // Three hops two seconds apart span 4 s, and the last landing needs up to 1 s more.
        arena.Run(5f, () =>
        {
            string now = GroundArena.Showing(enemy);
            if (now == showing) return;
            showing = now;
            (now == "Jump" ? hops : landings).Add(arena.Now);
        });
        Assert.Equal(3, hops.Count);
        Assert.InRange(hops[1] - hops[0], 2f, 2.05f);
        Assert.InRange(hops[2] - hops[1], 2f, 2.05f);
        Assert.Equal(3, landings.Count);
        // A hop of 4 up lasts about 0.8 s: the idle waits for the landing, not just for the fifth of a second.
        for (int i = 0; i < 3; i++) Assert.InRange(landings[i] - hops[i], 0.6f, 1f);
        Assert.True(GroundArena.X(enemy) > 1f);
    }
}
