/*
 * Drops shell casings into a GameWorld and checks the random spin and sideways speed they start
 * with and the sound they make on landing. Drop instantiates the template at a point, and the
 * world must then be stepped before there is anything to observe.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

public class ShellTests
{
    // tests/Fixtures/content/templates/Test/Shell.json clinks with the coin sound.
    private static Shell Drop(Vector2 at) =>
        Resources.Load("Test/Shell").Instantiate(new Vector3(at, 0f), Quaternion.Identity).GetComponent<Shell>()!;

    [Fact]
    public void ShellsFlyOffAtAWholeSpeedFromMinusTwoToOneAndAWholeAngle()
    {
        using var world = new GameWorld();
        // A fixed seed makes the draw repeatable, so the demand that all four speeds turn up among
        // 60 shells cannot fail by chance.
        world.Runtime.Random.Reseed(7);
        var shells = Enumerable.Range(0, 60).Select(i => Drop(new Vector2(i * 2f, 10f))).ToList();
        world.Step();

        var speeds = shells.Select(s => s.GetComponent<RigidBody>()!.Velocity.X).ToList();
        var angles = shells.Select(s => s.Transform.EulerAngles.Z).ToList();
        Assert.Equal([-2f, -1f, 0f, 1f], speeds.Distinct().Order());
        Assert.All(angles, a => Assert.Equal(MathF.Round(a), a, 2));
        // Negative angles are wrapped before the range check, so -90 counts as 270.
        Assert.All(angles, a => Assert.InRange(MathF.Round(a) is var r && r < 0 ? r + 360f : r, 0f, 359f));
        Assert.True(angles.Distinct().Count() > 30, "the angles vary");
    }

    [Fact]
    public void AShellClinksWhenItLandsOnTheGroundButNotOnOtherThings()
    {
        using var world = new GameWorld();
        var sounds = world.RecordSounds();
        var clink = world.Sound("coin");
        world.Ground();
        // The crate is on the Ground layer but untagged, so its silence shows that the layer alone
        // does not cause a clink.
        world.Box("Crate", "Untagged", "Ground", new Vector2(-10f, 2f), new Vector2(2f, 1f));
        Drop(new Vector2(-10f, 3f));
        world.StepSeconds(0.5f);
        Assert.Empty(sounds.Of(clink));

        Drop(new Vector2(5f, 1f));
        world.StepSeconds(0.6f);
        var clinks = sounds.Of(clink).ToList();
        // Asks for at least one clink without fixing the number.
        Assert.NotEmpty(clinks);
        Assert.Empty(world.Errors);
    }
}
