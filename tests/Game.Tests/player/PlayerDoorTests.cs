using System.Numerics;

namespace Nightspire.Game.Tests.Player;

public class PlayerDoorTests
{
    // The door stands just beyond the hero's body, within reach of its interaction probe.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void UpInFrontOfADoorOpensIt(float vertical, bool opens)
    {
        var door = default(TestDoor);
        using var floor = new HeroFloor(() =>
            door = HeroFloor.Box("Portal", "Untagged", "Interactable", new Vector2(0.9f, 1.25f), new Vector2(1f, 2.5f), trigger: true)
                .AddComponent<TestDoor>());

        floor.Axis(0f, vertical);
        floor.Step();

        Assert.Equal(opens ? 1 : 0, door!.openings);
    }

    [Fact]
    public void UpAwayFromADoorOpensNothing()
    {
        var door = default(TestDoor);
        using var floor = new HeroFloor(() =>
            door = HeroFloor.Box("Portal", "Untagged", "Interactable", new Vector2(2.5f, 1.25f), new Vector2(1f, 2.5f), trigger: true)
                .AddComponent<TestDoor>());

        floor.Axis(0f, 1f);
        floor.StepSeconds(0.5f);

        Assert.Equal(0, door!.openings);
    }
}
