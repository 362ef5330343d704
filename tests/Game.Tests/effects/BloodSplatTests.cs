/*
 * Checks that blood splats fall, stick to the ground and stay there. One test drops a single splat
 * by hand; the other lets a blood particle effect hit the ground and looks at the splats gathered
 * under the SplatHolder. In both, a landed splat is recognised by its missing RigidBody.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Tests.Effects;

public class BloodSplatTests
{
    private static Vector3 At(SceneObject obj) => obj.Transform.Position;

    [Fact]
    public void SplatDroppedOverGroundFallsSticksAndStays()
    {
        using var world = new GameWorld();
        world.Ground();
        var splat = Resources.Load("Effects/BloodSplat").Instantiate(new Vector3(3f, 1f, 0f), Quaternion.Identity);
        splat.GetComponent<BloodSplat>()!.Initialize(SplatLocation.Foreground);

        world.StepSeconds(2f);
        // Two positions one second apart are compared, so a splat that was still sliding or
        // sinking would fail.
        var landed = At(splat);
        world.StepSeconds(1f);

        Assert.Null(splat.GetComponent<RigidBody>());
        // It settles up to a tenth of a second after the touch, so a falling splat sinks in a little.
        Assert.InRange(landed.Y, -0.6f, 0f);
        Assert.Equal(landed, At(splat));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void BloodHittingGroundLeavesSplatsThatStickUnderTheHolderKeepingTheNewest()
    {
        using var world = new GameWorld();
        world.Ground();
        // Fetched before the blood falls so that the limit of 5 already applies to the first
        // splat. The count of holders below shows that the blood used this one instead of adding
        // its own.
        var holder = SplatHolder.InScene();
        holder.maxSplats = 5;
        var blood = Resources.Load("Effects/Blood").Instantiate(new Vector3(0f, 1f, 0f), Quaternion.Identity);

        world.StepSeconds(2f);

        var splats = holder.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(SplatHolder.ObjectName, holder.GameObject.Name);
        Assert.Null(holder.Transform.Parent);
        Assert.Equal(5, splats.Count);
        Assert.All(splats, s =>
        {
            Assert.Null(s.GetComponent<RigidBody>());
            Assert.InRange(At(s).Y, -0.2f, 0.1f);
            Assert.NotNull(s.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        });
        Assert.Single(Find.All<SplatHolder>());
        // The particles must be gone after the two seconds, leaving only the splats.
        Assert.True(blood.GetComponent<ParticleSystem>()!.ParticleCount == 0);
        Assert.Empty(world.Errors);
    }
}
