using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Activation;
using Nightspire.Game.Tests.Enemies.States;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.Activation;

public class ActivatorTests
{
    private const string Walker = "\"GroundTestController.walkOnGroundStateData.speed\": 1";

    // A trigger zone 4 wide around x 6, paired with the enemy given.
    private static EnemyActivatorController Activator(GroundArena arena, GroundTestController? enemy)
    {
        GameManager.instance.gameState = GameState.InGame;
        var zone = arena.World.Box("Zone", "Untagged", "Trigger", new Vector2(6f, 1f), new Vector2(4f, 2f), trigger: true);
        return zone.AddComponent<EnemyActivatorController>(a => a.enemy = enemy);
    }

    // What activators look for: an object tagged "Player" with a body that moves. Inside the zone it stands clear of the
    // enemy, whom a touch of the hero would switch on by itself.
    private static SceneObject Visitor(GroundArena arena, float x) =>
        arena.World.Box("Visitor", "Player", "Player", new Vector2(x, 1f), new Vector2(0.6f, 1.6f), RigidBodyType.Dynamic);

    [Fact]
    public void APairedEnemySleepsUntilTheHeroEntersWakesInItsFirstStateAndSleepsAgainWhenTheHeroLeaves()
    {
        using var arena = new GroundArena();
        var paired = arena.Spawn(GroundTestState.WalkOnGroundState, Walker, x: 6f);
        var alone = arena.Spawn(GroundTestState.WalkOnGroundState, Walker, x: -6f);
        var activator = Activator(arena, paired);
        arena.StepSeconds(1f);
        Assert.Same(paired, activator.enemyActivator);
        Assert.False(paired.active);
        Assert.Equal(0f, GroundArena.Velocity(paired).X, 3);
        Assert.True(alone.active);
        Assert.Equal(1f, GroundArena.Velocity(alone).X, 3);

        var visitor = Visitor(arena, 4.5f);
        arena.StepSeconds(0.5f);
        Assert.True(paired.active);
        Assert.True(paired.CurrentIs<Nightspire.Game.Enemies.States.WalkOnGroundState>());
        Assert.Equal(1f, GroundArena.Velocity(paired).X, 3);

        visitor.Transform.Position = new Vector3(-15f, 1f, 0f);
        arena.StepSeconds(0.5f);
        Assert.False(paired.active);
        Assert.Null(paired.currentEnemyState);
        Assert.Equal(0f, GroundArena.Velocity(paired).X, 3);
        Assert.False(paired.GameObject.IsDestroyed);
    }

    [Fact]
    public void AnEnemyThatGoesOutOfSceneIsDestroyedWhenTheHeroLeavesOnlyAfterHavingBeenWoken()
    {
        using var arena = new GroundArena();
        var paired = arena.Spawn(GroundTestState.IdleEnemyState, "\"GroundTestController.destroyOutOfScene\": true", x: 6f);
        Activator(arena, paired);
        arena.StepSeconds(0.5f);
        // Put to sleep at the start without having been woken: it stays.
        Assert.False(paired.GameObject.IsDestroyed);

        var visitor = Visitor(arena, 4.5f);
        arena.StepSeconds(0.5f);
        Assert.True(paired.active);
        visitor.Transform.Position = new Vector3(-15f, 1f, 0f);
        arena.StepSeconds(0.5f);
        Assert.True(paired.GameObject.IsDestroyed);
    }

    [Fact]
    public void OutOfPlayATouchOnlyPausesTheTriggerForASecondAndWhoeverIsStillInsideTouchesItAnew()
    {
        using var arena = new GroundArena();
        var paired = arena.Spawn(GroundTestState.IdleEnemyState, x: 6f);
        var activator = Activator(arena, paired);
        var trigger = activator.GetComponent<Collider>()!;
        GameManager.instance.gameState = GameState.RestartingGame;
        arena.StepSeconds(0.2f);

        Visitor(arena, 4.5f);
        arena.Arena.StepUntil(() => !trigger.Enabled, 30);
        float paused = arena.Now;
        Assert.False(paired.active);
        GameManager.instance.gameState = GameState.InGame;

        arena.Arena.StepUntil(() => paired.active, 120);
        Assert.True(trigger.Enabled);
        Assert.InRange(arena.Now - paused, 0.98f, 1.1f);
    }

    [Fact]
    public void AnActivatorWithoutAPairOnlyPausesItselfOutOfPlayAndDoesNothingInPlay()
    {
        using var arena = new GroundArena();
        var activator = Activator(arena, null);
        var trigger = activator.GetComponent<Collider>()!;
        arena.StepSeconds(0.2f);
        var visitor = Visitor(arena, 4.5f);
        arena.StepSeconds(0.5f);
        Assert.True(trigger.Enabled);
        Assert.Null(activator.enemyActivator);

        visitor.Transform.Position = new Vector3(-15f, 1f, 0f);
        arena.StepSeconds(0.2f);
        GameManager.instance.gameState = GameState.GameOver;
        visitor.Transform.Position = new Vector3(4.5f, 1f, 0f);
        arena.StepSeconds(0.2f);
        Assert.False(trigger.Enabled);
        Assert.Empty(arena.Arena.Errors);
    }
}
