using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Tests.Enemies;

public class AirArenaMapTests
{
    // tests/Fixtures/content/scenes/*Arena.tmj: the flyers of each arena, by object name, and the state each runs
    // after four seconds; the hero of the fish arena stands beside the near fish man only.
    [Theory]
    [InlineData("FlySinArena", "Bat:FlySinState", "SlowBat:FlySinState")]
    [InlineData("FlyToPlayerArena", "Eyeball:FlyToPlayerState", "LowEyeball:FlyToPlayerState")]
    [InlineData("MoveToPositionArena", "Owl:FlySinState", "Spider:MoveToPositionState")]
    [InlineData("ParabolicLungeFlyArena", "Demon:ParabolicLungeFlyState")]
    [InlineData("FishJumpArena", "FishMan:FishJumpState", "FarFishMan:")]
    [InlineData("FollowWayPointsArena", "Ghost:FollowWayPointsState", "Watcher:FollowWayPointsState")]
    public void EachArenaRunsItsFlyersInTheStatesItsMapGivesThem(string scene, params string[] expected)
    {
        using var world = new GameWorld();
        world.Host.Scenes.LoadScene(scene);

        world.StepSeconds(4f);

        var flyers = Find.All<FlyerController>().ToDictionary(f => f.GameObject.Name);
        Assert.Equal(expected.Length, flyers.Count);
        foreach (var entry in expected)
        {
            var (name, state) = (entry.Split(':')[0], entry.Split(':')[1]);
            Assert.Equal(state.Length == 0 ? null : state, flyers[name].currentStateName);
        }
        Assert.Empty(world.Errors);
    }
}
