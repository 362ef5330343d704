/*
 * Checks when the hero opens a door by pressing up. Each test builds a HeroFloor whose callback
 * places a trigger box carrying a TestDoor, feeds axis input, steps the simulation and reads the
 * door's openings counter. Axis input stays in force until the next Axis call, and nothing happens
 * until the floor is stepped.
 */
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
        // The callback fills this variable while HeroFloor is being built, so it must be declared
        // first and may only be read afterwards.
        var door = default(TestDoor);
        using var floor = new HeroFloor(() =>
            door = HeroFloor.Box("Portal", "Untagged", "Interactable", new Vector2(0.9f, 1.25f), new Vector2(1f, 2.5f), trigger: true)
                .AddComponent<TestDoor>());

        floor.Axis(0f, vertical);
        floor.Step();

        Assert.Equal(opens ? 1 : 0, door!.openings);
    }

    // Up or down alone keeps the facing, so a door the hero faces stays within reach of its probe.
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, -1f)]
    public void UpOrDownAloneKeepsTheFacing(float facing, float vertical)
    {
        var door = default(TestDoor);
        using var floor = new HeroFloor(() =>
            door = HeroFloor.Box("Portal", "Untagged", "Interactable", new Vector2(facing * 0.9f, 1.25f), new Vector2(1f, 2.5f), trigger: true)
                .AddComponent<TestDoor>());
        // Turns the hero first, then releases the axis for three steps so that the vertical press
        // below comes alone.
        floor.Axis(facing);
        floor.Step();
        floor.Axis(0f);
        floor.Step(3);

        floor.Axis(0f, vertical);
        floor.Step(10);

        Assert.Equal(facing > 0f, floor.Hero.playerIsLookingRight);
        Assert.Equal(MathF.Sign(facing), MathF.Sign(floor.Hero.Transform.Right.X));
        // Up is held for ten steps, so this asks only whether the door opened, not how often.
        Assert.Equal(vertical > 0f, door!.openings > 0);
    }

    [Fact]
    public void UpAwayFromADoorOpensNothing()
    {
        var door = default(TestDoor);
        // The box is 1 wide and centred on x 2.5, so its near edge is at x 2.0, against 0.4 in the
        // first test.
        using var floor = new HeroFloor(() =>
            door = HeroFloor.Box("Portal", "Untagged", "Interactable", new Vector2(2.5f, 1.25f), new Vector2(1f, 2.5f), trigger: true)
                .AddComponent<TestDoor>());

        floor.Axis(0f, 1f);
        floor.StepSeconds(0.5f);

        Assert.Equal(0, door!.openings);
    }
}
