/*
 * Tests the trigger zones that wake an enemy when the hero enters and put it to sleep when the
 * hero leaves. Most tests pair a zone with a ground enemy, then place and move a visitor tagged as
 * the player and read the enemy's active flag, state and speed. The game state decides what a
 * touch does: in play it wakes the enemy, out of play it only switches the trigger off for a
 * while. The last test uses the game's own activator to check that a death is not disturbed.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Activation;
using Nightspire.Game.Tests.Enemies.States;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.Activation;

public class ActivatorTests
{
    /// <summary>
    /// At speed 1 the velocity tells the two conditions apart: 1 when awake, 0 when asleep.
    /// </summary>
    private const string Walker = "\"GroundTestController.walkOnGroundStateData.speed\": 1";

    // A trigger zone 4 wide around x 6, paired with the enemy given.
    private static EnemyActivatorController Activator(GroundArena arena, GroundTestController? enemy)
    {
        // Set here because a touch out of play would not wake the enemy. A test that wants another
        // game state must set it after this call.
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
        // An enemy without an activator, for comparison: it must walk from the start.
        var alone = arena.Spawn(GroundTestState.WalkOnGroundState, Walker, x: -6f);
        var activator = Activator(arena, paired);
        arena.StepSeconds(1f);
        Assert.Same(paired, activator.enemyActivator);
        Assert.False(paired.active);
        Assert.Equal(0f, GroundArena.Velocity(paired).X, 3);
        Assert.True(alone.active);
        Assert.Equal(1f, GroundArena.Velocity(alone).X, 3);

        // The zone reaches from x 4 to 8, so 4.5 is inside it, on the near edge.
        var visitor = Visitor(arena, 4.5f);
        arena.StepSeconds(0.5f);
        Assert.True(paired.active);
        Assert.True(paired.CurrentIs<Nightspire.Game.Enemies.States.WalkOnGroundState>());
        Assert.Equal(1f, GroundArena.Velocity(paired).X, 3);

        visitor.Transform.Position = new Vector3(-15f, 1f, 0f);
        arena.StepSeconds(0.5f);
        Assert.False(paired.active);
        // Sleep drops the state object, so waking starts the first state afresh.
        Assert.Null(paired.currentEnemyState);
        Assert.Equal(0f, GroundArena.Velocity(paired).X, 3);
        Assert.False(paired.GameObject.IsDestroyed);
    }

    [Fact]
    public void LaunchedAwakeAPairedEnemyIsAwakeFromTheStartAndStaysAwakeWhenTheHeroComesAndGoes()
    {
        // With this launch option the zone is still paired with its enemy but neither holds it
        // asleep at the start nor puts it to sleep when the hero leaves.
        using var arena = new GroundArena(new Engine.Platform.LaunchOptions { Awake = true });
        var paired = arena.Spawn(GroundTestState.WalkOnGroundState, Walker, x: 6f);
        var activator = Activator(arena, paired);
        arena.StepSeconds(1f);
        Assert.Same(paired, activator.enemyActivator);
        Assert.True(paired.active);
        Assert.Equal(1f, GroundArena.Velocity(paired).X, 3);

        var visitor = Visitor(arena, 4.5f);
        arena.StepSeconds(0.5f);
        visitor.Transform.Position = new Vector3(-15f, 1f, 0f);
        arena.StepSeconds(0.5f);

        Assert.True(paired.active);
        Assert.True(paired.CurrentIs<Nightspire.Game.Enemies.States.WalkOnGroundState>());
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
        // Having been woken is the condition for being destroyed on the way out, so it is checked
        // before the visitor leaves.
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
        // Comes after Activator, which sets the game state to InGame.
        GameManager.instance.gameState = GameState.RestartingGame;
        arena.StepSeconds(0.2f);

        Visitor(arena, 4.5f);
        // Stops on the frame in which the touch has switched the trigger off, so that the pause is
        // timed from there.
        arena.Arena.StepUntil(() => !trigger.Enabled, 30);
        float paused = arena.Now;
        Assert.False(paired.active);
        // The visitor stays where it is. Only the trigger coming back on can produce the new touch
        // that wakes the enemy.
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
        // In play, a touch without a paired enemy leaves the trigger on.
        Assert.True(trigger.Enabled);
        Assert.Null(activator.enemyActivator);

        // The visitor has to leave first, so that coming back during GameOver is a new entry.
        visitor.Transform.Position = new Vector3(-15f, 1f, 0f);
        arena.StepSeconds(0.2f);
        GameManager.instance.gameState = GameState.GameOver;
        visitor.Transform.Position = new Vector3(4.5f, 1f, 0f);
        arena.StepSeconds(0.2f);
        // Read 0.2 s after the return, well inside the pause of about one second.
        Assert.False(trigger.Enabled);
        Assert.Empty(arena.Arena.Errors);
    }

    // The game's activator, 8 wide around the test enemy, and a hero stand-in that can step in and out of it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEnemyDyingUnderAnActivatorFinishesItsDeathWhateverTheHeroDoes(bool killedAwake)
    {
        using var arena = new EnemyArena();
        GameManager.instance.gameState = GameState.InGame;
        var enemy = arena.Spawn(""" "TestEnemyController.dyingTime": 1, "TestEnemyController.health": 1 """);
        var activator = Resources.Load("World/EnemyActivator").Instantiate(new Vector3(0f, 1f, 0f), Quaternion.Identity)
            .GetComponent<EnemyActivatorController>()!;
        activator.enemy = enemy;
        var hero = arena.HeroStandIn(new Vector2(-15f, 0.8f));
        arena.StepSeconds(0.2f);
        Assert.False(enemy.active);
        void HeroAt(float x, float seconds)
        {
            hero.Transform.Position = new Vector3(x, 0.8f, 0f);
            arena.StepSeconds(seconds);
        }
        // In the other case the enemy is killed in its sleep and must die in the same way.
        if (killedAwake)
        {
            HeroAt(3f, 0.2f);
            Assert.True(enemy.active);
        }

        enemy.TakeDamage(1f);
        float died = arena.Now;
        // Counted at the moment of death; a later wake-up that started a state would raise it.
        int starts = enemy.Noted("start").Count;
        // Four moves of 0.2 s take 0.8 s, so the hero leaves and enters twice within the dying
        // time of 1 s.
        HeroAt(-15f, 0.2f);
        HeroAt(3f, 0.2f);
        HeroAt(-15f, 0.2f);
        HeroAt(3f, 0.2f);
        arena.StepTo(died + 1.1f);

        // Sleeps noted before the death are skipped. One noted after "die" would stay in the list
        // and fail the comparison.
        Assert.Equal(["die", "gone"], enemy.Noted().Where(e => e is "die" or "gone" or "sleep").SkipWhile(e => e == "sleep"));
        Assert.InRange(enemy.TimeOf("gone") - died, 0.98f, 1.05f);
        Assert.Equal(starts, enemy.Noted("start").Count);
        Assert.True(enemy.enemyIsDied);
        Assert.Null(enemy.currentEnemyState);
        // Entering the zone again must not give the dying enemy its health back.
        Assert.Equal(0f, enemy.health);
        Assert.Empty(arena.Errors);
    }
}
