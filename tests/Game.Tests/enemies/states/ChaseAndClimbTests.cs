/*
 * Follows a ground enemy as it chases the hero, waits at walls or climbs them. The tests build
 * walls and ledges from boxes on the arena's slab, spawn the enemy in a chase or climb state with
 * overridden settings, and step until an animation or the finished flag changes. A finished state
 * keeps running until another is requested, so several tests check what still holds after the
 * finish.
 */
using System.Numerics;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.States;

public class ChaseAndClimbTests
{
    private const string Chase = "GroundTestController.chasePlayerStateData";

    // A wall of ground 1 wide and 2 high, its near face at x 3.
    private static void Wall(GroundArena arena, float height = 2f) =>
        arena.World.Box("Wall", "Ground", "Ground", new Vector2(3.5f, height / 2f), new Vector2(1f, height));

    [Fact]
    public void AChaseStartedCloseToTheHeroIsDoneAtOnceAndStillChases()
    {
        using var arena = new GroundArena();
        // On a ledge above, out of the enemy's way: a ground enemy measures only across.
        arena.World.Box("Ledge", "Ground", "Ground", new Vector2(0.3f, 2.75f), new Vector2(2f, 0.5f));
        arena.Arena.Hero(0.3f, 3f);
        var enemy = arena.Spawn(GroundTestState.IdleEnemyState);
        arena.Arena.Step(5);
        // Nothing is stepped after the request: the chase is already finished when it starts, yet
        // it has given the agent a target.
        enemy.Request(GroundTestState.ChasePlayerState);
        Assert.True(enemy.GetStateFinished());
        Assert.True(enemy.GetEnemyAgent()!.HasTargetToMove());
        Assert.NotNull(enemy.targetLookAt);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void AChaseIsDoneWithinAThirdOfAUnitOfTheSpotItsOffsetGivesBeforeTheHero(float offset)
    {
        using var arena = new GroundArena();
        var hero = arena.Arena.Hero(8f);
        var enemy = arena.Spawn(GroundTestState.ChasePlayerState,
            $"\"{Chase}.speed\": 4, \"{Chase}.chaseOffset\": [{offset}, 0], \"{Chase}.animationWalk\": \"anim:Hero/Walk\"");
        arena.Arena.Step();
        Assert.Equal("Walk", GroundArena.Showing(enemy));
        arena.Arena.StepUntil(() => enemy.GetStateFinished(), 300);
        Assert.True(enemy.GetStateFinished());
        // With the hero at 8 and an offset of 1.5 the spot is x 6.5. The enemy comes from the
        // left, so it finishes between 6.2 and 6.5.
        Assert.InRange(GroundArena.X(enemy), hero.Transform.Position.X - offset - 0.3f, hero.Transform.Position.X - offset);
        // The finish alone does not show the chase being given up; after this request the enemy
        // has let go of both the hero and its movement target.
        enemy.Request(GroundTestState.IdleEnemyState);
        Assert.Null(enemy.targetLookAt);
        Assert.False(enemy.GetEnemyAgent()!.HasTargetToMove());
    }

    [Fact]
    public void AChaserThatCanNeitherJumpNorClimbWaitsAtAWallShowingItsBlockedStance()
    {
        using var arena = new GroundArena();
        Wall(arena);
        arena.Arena.Hero(8f);
        var enemy = arena.Spawn(GroundTestState.ChasePlayerState,
            $"\"{Chase}.speed\": 3, \"{Chase}.animationWalk\": \"anim:Hero/Walk\", \"{Chase}.standBlock\": \"anim:Hero/Crouch\"");
        // At speed 3 two seconds would carry it 6 units, well beyond the wall's face at x 3, so it
        // has had time to be stopped.
        arena.StepSeconds(2f);
        Assert.Equal("Crouch", GroundArena.Showing(enemy));
        Assert.InRange(GroundArena.X(enemy), 2f, 2.61f);
        Assert.False(enemy.GetStateFinished());
    }

    [Fact]
    public void AClimbingChaserGoesUpTheWallStepsOverItsTopAndChasesOnBeyondIt()
    {
        using var arena = new GroundArena();
        Wall(arena);
        var hero = arena.Arena.Hero(8f);
        var enemy = arena.Spawn(GroundTestState.ChasePlayerState,
            $"\"{Chase}.speed\": 3, \"{Chase}.chaseOffset\": [1.5, 0], \"{Chase}.canClimb\": true, \"{Chase}.climbSpeed\": 2, \"{Chase}.finishClimbDuration\": 0.5, "
            + $"\"{Chase}.animationWalk\": \"anim:Hero/Walk\", \"{Chase}.animationClimb\": \"anim:Hero/Climb\", \"{Chase}.animationFinishClimb\": \"anim:Hero/FinishClimb\"");
        var shown = new List<string>();
        float highest = 0f;
        arena.Run(6f, () =>
        {
            string now = GroundArena.Showing(enemy);
            // Only changes are kept, so the list is the order of the animations and not one entry
            // per frame. The count is tested first because an empty list has no last element.
            if (shown.Count == 0 || shown[^1] != now) shown.Add(now);
            highest = MathF.Max(highest, enemy.Transform.Position.Y);
        });
        // Whatever was showing before the first walk is skipped.
        Assert.Equal(["Walk", "Climb", "FinishClimb", "Walk"], shown.SkipWhile(s => s != "Walk"));
        Assert.True(highest > 1.5f);
        // The wall's far face is at x 4, so the enemy has crossed it and not merely gone up.
        Assert.InRange(GroundArena.X(enemy), 4f, hero.Transform.Position.X);
        Assert.True(enemy.GetStateFinished());
        // Once over the wall the body must not be left kinematic.
        Assert.False(enemy.GetRigidbody2D()!.IsKinematic);
    }

    [Fact]
    public void ASecondWallInTheSameChaseIsClimbedWithoutEnd()
    {
        using var arena = new GroundArena();
        Wall(arena, height: 1.5f);
        // Its near face is at x 9 and its top at 2. An enemy between x 8 and 9 is therefore still
        // in front of it, and a height of 8 is four times the top.
        arena.World.Box("Second", "Ground", "Ground", new Vector2(9.5f, 1f), new Vector2(1f, 2f));
        arena.Arena.Hero(16f);
        var enemy = arena.Spawn(GroundTestState.ChasePlayerState,
            $"\"{Chase}.speed\": 3, \"{Chase}.chaseOffset\": [1.5, 0], \"{Chase}.canClimb\": true, \"{Chase}.climbSpeed\": 2, \"{Chase}.finishClimbDuration\": 0.5");
        arena.StepSeconds(12f);
        // Past the first wall and up the second, far above its top, still climbing.
        Assert.InRange(GroundArena.X(enemy), 8f, 9f);
        Assert.True(enemy.Transform.Position.Y > 8f);
        // The agent's climb flag is still set, and with the enemy held in front of the wall the
        // chase cannot finish.
        Assert.True(enemy.GetEnemyAgent()!.climb);
        Assert.False(enemy.GetStateFinished());
    }

    [Fact]
    public void AClimberGoesUpWhileItsWayIsBlockedThenStepsAsideShowingFinishClimbAndIsDoneAfterTheStep()
    {
        using var arena = new GroundArena();
        Wall(arena, height: 1.5f);
        // It is spawned right against the wall, whose face is at x 3, so its way is blocked from
        // the start.
        var enemy = arena.Spawn(GroundTestState.ClimbWallState,
            "\"GroundTestController.climbWallStateData.climbSpeed\": 2, \"GroundTestController.climbWallStateData.finishClimbDuration\": 1", x: 2.55f);
        arena.Arena.StepUntil(() => GroundArena.Showing(enemy) == "FinishClimb", 120);
        float stepStart = arena.Now;
        // The block probe sits half a unit up: it clears the 1.5 high wall once the feet are about 1 up.
        Assert.InRange(enemy.Transform.Position.Y, 0.9f, 1.2f);
        // The step aside goes at the climbSpeed of 2.
        Assert.Equal(2f, GroundArena.Velocity(enemy).X, 2);
        arena.Arena.StepUntil(() => enemy.GetStateFinished(), 120);
        // The step lasts the finishClimbDuration of 1 s, give or take a few frames.
        Assert.InRange(arena.Now - stepStart, 0.98f, 1.05f);
        // The agent is still climbing: nothing has stopped it.
        Assert.True(enemy.GetEnemyAgent()!.climb);
    }
}
