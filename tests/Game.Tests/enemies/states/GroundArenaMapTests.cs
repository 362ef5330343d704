/*
 * Loads whole arena scenes and lets their enemies run by themselves, to check that the states work
 * together when set up from map data. Enemies are looked up by name after the scene has loaded,
 * then the world is stepped and their counts, positions and activity are read. The first test
 * takes its scenes and expected states from the Runs table; the others follow particular enemies
 * more closely.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Activation;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.States;

public class GroundArenaMapTests
{
    // The arenas in tests/Fixtures/content/scenes: each ground test enemy is named for what it does.
    public static TheoryData<string, string, GroundTestState, int> Runs => new()
    {
        // scene, enemy, a state it runs, how many times within 12 seconds at least
        { "StandingStatesArena", "Idler", GroundTestState.IdleEnemyState, 10 },
        { "StandingStatesArena", "Croucher", GroundTestState.CrouchEnemyState, 10 },
        { "StandingStatesArena", "Striker", GroundTestState.CrouchAttackEnemyState, 10 },
        { "StandingStatesArena", "Riser", GroundTestState.SpawnEnemyState, 10 },
        { "StandingStatesArena", "Marcher", GroundTestState.WalkInOneDirectionEnemyState, 1 },
        { "StandingStatesArena", "Watcher", GroundTestState.LookAtPlayerState, 1 },
        { "WalkingStatesArena", "Walker", GroundTestState.WalkOnGroundState, 1 },
        { "WalkingStatesArena", "Jumper", GroundTestState.WalkOnGroundState, 1 },
        { "WalkingStatesArena", "Roller", GroundTestState.RollOnGroundState, 1 },
        { "WalkingStatesArena", "Hopper", GroundTestState.MoveJumpingOnGroundState, 1 },
        { "ChaseStatesArena", "Chaser", GroundTestState.IdleEnemyState, 1 },
        { "ChaseStatesArena", "Climber", GroundTestState.WalkOnGroundState, 1 },
        { "ChaseStatesArena", "Lunger", GroundTestState.EnemyAttackState, 3 },
        { "ChaseStatesArena", "Knight", GroundTestState.LanceKnightAttackState, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EachEnemyOfAnArenaRunsItsStatesOnItsOwnWithoutErrorLines(string scene, string name, GroundTestState state, int times)
    {
        using var world = new GameWorld();
        world.Host.Scenes.LoadScene(scene);
        // Single throws when the name is missing or used twice, so a renamed enemy in the scene
        // fails here.
        var enemy = Find.All<GroundTestController>().Single(e => e.Name == name);
        world.StepSeconds(12f);
        // Only the lower bound counts, so a state may run more often than the table says.
        Assert.InRange(enemy.TimesExecuted(state), times, int.MaxValue);
        // This covers the whole scene: an error from any other enemy in it fails the row too.
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheWalkerPacesBetweenTheWallAndThePitAndTheJumperGoesUpTheStep()
    {
        using var world = new GameWorld();
        world.Host.Scenes.LoadScene("WalkingStatesArena");
        var enemies = Find.All<GroundTestController>().ToDictionary(e => e.Name);
        float jumperFarthest = 0f;
        var walkerTurns = 0;
        // The walker is taken to face right at first; if it did not, the first frame would count
        // as a turn.
        bool walkerRight = true;
        // The condition doubles as a probe: it is evaluated as the world steps, notes the
        // positions and turns, and ends the run at 10 s.
        world.Host.StepUntil(() =>
        {
            jumperFarthest = MathF.Max(jumperFarthest, enemies["Jumper"].Transform.Position.X);
            if (enemies["Walker"].GetIsLookingRight() != walkerRight) { walkerRight = !walkerRight; walkerTurns++; }
            return world.Now >= 10f;
        });
        // The walker goes to and fro between the left wall and the pit, never into it.
        Assert.InRange(walkerTurns, 2, 20);
        Assert.InRange(enemies["Walker"].Transform.Position.X, 1f, 12f);
        // Up on the step: beyond it the partition blocks it in turn, and it jumps at that for good.
        Assert.True(jumperFarthest > 25.5f);
        // The roller has to stay within its own stretch of the map.
        Assert.InRange(enemies["Roller"].Transform.Position.X, 31f, 39f);
    }

    [Fact]
    public void TheMapPairsTheZoneWithItsEnemyWhichSleepsUntilTheHeroComesWhileTheRestAreAwake()
    {
        using var world = new GameWorld();
        world.Host.Scenes.LoadScene("ActivationArena");
        // The dictionary is filled before any step and keeps its references, so the Sleeper can
        // still be asked about after it has been destroyed.
        var enemies = Find.All<GroundTestController>().ToDictionary(e => e.Name);
        var zone = Find.First<EnemyActivatorController>()!;
        // Set before the first step, so that everything that reads the game state sees a running
        // game from the start.
        GameManager.instance.gameState = GameState.InGame;
        world.StepSeconds(1f);
        // The pairing comes from the map, as the test assigns nothing to the zone.
        Assert.Same(enemies["Sleeper"], zone.enemyActivator);
        Assert.False(enemies["Sleeper"].active);
        Assert.True(enemies["Roamer"].active);
        // The Roamer's speed shows that an active enemy really moves and is not merely flagged.
        Assert.True(enemies["Roamer"].GetEnemyAgent()!.GetVelocity().X > 0.5f);

        // The hero is added only now, so the second before it shows the Sleeper inactive with no
        // hero about.
        var hero = world.Box("Hero", "Player", "Player", new Vector2(5f, 3f), new Vector2(0.6f, 1.6f), RigidBodyType.Dynamic);
        world.StepSeconds(0.5f);
        Assert.True(enemies["Sleeper"].active);
        // The spawner by the far wall sees no hero yet.
        Assert.Equal(2, Find.All<GroundTestController>().Count);

        // Moves the hero in one jump from the Sleeper's zone to the far end, where the spawner is.
        hero.Transform.Position = new Vector3(31f, 3f, 0f);
        world.StepSeconds(2.5f);
        Assert.True(enemies["Sleeper"].GameObject.IsDestroyed);
        // The Sleeper is gone, so a count of two means that the spawner has added one enemy beside
        // the Roamer.
        Assert.Equal(2, Find.All<GroundTestController>().Count);
        Assert.Empty(world.Errors);
    }
}
