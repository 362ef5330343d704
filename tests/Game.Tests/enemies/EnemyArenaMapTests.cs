using Nightspire.Engine.Animation;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Tests.Enemies;

public class EnemyArenaMapTests
{
    // tests/Fixtures/content/scenes/EnemyArena.tmj: a walled room 20 tiles wide whose floor's top is at y 2, and one
    // test enemy whose map properties tune single fields of its patrol's settings.
    [Fact]
    public void AnEnemyPlacedInAMapTakesItsStateSettingsFromTheMapFieldByField()
    {
        using var world = new GameWorld();
        world.Host.Scenes.LoadScene("EnemyArena");
        var enemy = Find.First<TestEnemyController>()!;
        var agent = enemy.GetEnemyAgent()!;

        world.StepSeconds(0.5f);
        Assert.True(enemy.Runs<PatrolState>());
        Assert.Equal(3f, agent.GetVelocity().X, 3);
        Assert.True(enemy.GetEnemyIsOnGround());
        // The template's start animation is still there beside the map's fields.
        Assert.Equal("Walk", enemy.gameCharacterAnimator!.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(enemy.GetStateFinished());
        world.StepTo(1.55f);
        Assert.True(enemy.GetStateFinished());

        // Walking on, it meets the right wall and turns back.
        world.StepSeconds(4f);
        Assert.False(enemy.GetIsLookingRight());
        Assert.Equal(-3f, agent.GetVelocity().X, 3);
        Assert.InRange(enemy.Transform.Position.X, 1.5f, 18.5f);
        Assert.Empty(world.Errors);
    }
}
