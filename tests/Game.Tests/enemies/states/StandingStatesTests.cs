/*
 * Checks enemy states that hold their place or leave movement to the agent, and what happens when
 * a state gets the wrong settings. Each test spawns an enemy directly in the state under test,
 * with its settings given as text keys, steps the arena's clock and then reads the shown
 * animation, facing, speed and finished flag. The arena is created and disposed within each test,
 * so no world carries over to the next.
 */
using System.Numerics;
using Nightspire.Game.Enemies.States;
using Nightspire.Game.Player;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.States;

public class StandingStatesTests
{
    // What these states show is their settings' start animation and exit time; they leave the enemy where it stands.
    [Theory]
    [InlineData(GroundTestState.IdleEnemyState, "idleEnemyStateData")]
    [InlineData(GroundTestState.CrouchEnemyState, "crouchEnemyStateData")]
    [InlineData(GroundTestState.CrouchAttackEnemyState, "crouchAttackEnemyStateData")]
    [InlineData(GroundTestState.SpawnEnemyState, "spawnEnemyStateData")]
    public void AStateOfSettingsOnlyShowsItsStartAnimationStaysStillAndEndsByItsExitTime(GroundTestState state, string settings)
    {
        using var arena = new GroundArena();
        var enemy = arena.Spawn(state,
            $"\"GroundTestController.{settings}.startAnimation\": \"anim:Hero/Crouch\", \"GroundTestController.{settings}.exitTime\": 1.5", x: 2f);
        // The two checks bracket the exit time of 1.5: not finished at 1.4, finished at 1.55.
        arena.StepTo(1.4f);
        Assert.Equal(state.ToString(), enemy.currentStateName);
        Assert.Equal("Crouch", GroundArena.Showing(enemy));
        Assert.False(enemy.GetStateFinished());
        Assert.Equal(2f, GroundArena.X(enemy), 3);
        arena.StepTo(1.55f);
        Assert.True(enemy.GetStateFinished());
        Assert.Empty(arena.Arena.Errors);
    }

    [Fact]
    public void WalkingInOneDirectionShowsTheWalkAndLeavesTheAgentAlone()
    {
        using var arena = new GroundArena();
        var enemy = arena.Spawn(GroundTestState.WalkInOneDirectionEnemyState,
            "\"GroundTestController.walkInOneDirectionEnemyStateData.animationWalk\": \"anim:Hero/Walk\"");
        var agent = enemy.GetEnemyAgent()!;
        agent.agentSpeed = 2f;
        // The agent is set moving by hand, so the speed of 2 read a second later can only be the
        // agent's own.
        agent.MoveInDirection(Vector2.UnitX);
        arena.StepSeconds(1f);
        Assert.Equal("Walk", GroundArena.Showing(enemy));
        // Whatever moved the enemy before goes on: the state neither stops nor steers it.
        Assert.Equal(2f, GroundArena.Velocity(enemy).X, 3);
        Assert.False(enemy.GetStateFinished());
    }

    [Fact]
    public void LookingAtTheHeroTurnsTheEnemyToFollowItAndBringsItsAnimationBackUntilTheStateEnds()
    {
        using var arena = new GroundArena();
        var hero = arena.Arena.Hero(-4f);
        var enemy = arena.Spawn(GroundTestState.LookAtPlayerState, "\"GroundTestController.lookAtPlayerStateData.startAnimation\": \"anim:Hero/Crouch\"");
        arena.StepSeconds(0.2f);
        Assert.Same(hero.GameObject, enemy.targetLookAt);
        Assert.False(enemy.GetIsLookingRight());

        // Two things are upset at once: Hurt replaces the crouch, and the hero moves from x -4 to
        // 5, to the enemy's other side. A tenth of a second must be enough to put both right.
        enemy.PlayEnemyAnimation(AnimationId.Hurt);
        hero.Transform.Position = new Vector3(5f, hero.Transform.Position.Y, 0f);
        arena.StepSeconds(0.1f);
        Assert.True(enemy.GetIsLookingRight());
        Assert.Equal("Crouch", GroundArena.Showing(enemy));

        // The target is cleared by the request itself; no frame is stepped before the check.
        enemy.Request(GroundTestState.IdleEnemyState);
        Assert.Null(enemy.targetLookAt);
        Assert.Empty(arena.Arena.Errors);
    }

    [Fact]
    public void AStateGivenSettingsOfAnotherClassNamesBoth()
    {
        using var arena = new GroundArena();
        var enemy = arena.Spawn(GroundTestState.IdleEnemyState);
        arena.Arena.Step();
        // Adding mismatched settings does not throw. The class is checked only when the state is
        // requested, so the error surfaces there.
        enemy.AddStateData(GroundTestState.CrouchEnemyState, new IdleEnemyStateData());
        var error = Assert.Throws<InvalidOperationException>(() => enemy.Request(GroundTestState.CrouchEnemyState));
        Assert.Equal("CrouchEnemyState needs a CrouchEnemyStateData, got IdleEnemyStateData", error.Message);
    }
}
