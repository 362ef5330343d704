/*
 * Shoots the test spell at boxes on chosen layers and counts what it hits and how often it bursts.
 * Shoot creates the spell at (0, 2) and launches it, Thing puts a box at the same height in its
 * path, and stepping the world brings about the contacts. Hits are read from the spell itself,
 * bursts from the scene.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Tests.Enemies.Spells;

public class ProjectileTests
{
    // The test spell hits the Player layer and is stopped by Ground; it leaves a Burst where it goes.
    private static TestProjectile Shoot(SpellRange range, Vector2 impulse, Action<TestProjectile>? setUp = null)
    {
        var spell = SpellRange.Spell.Instantiate(new Vector3(0f, 2f, 0f), Quaternion.Identity).GetComponent<TestProjectile>()!;
        // Settings go in before the impulse, because the rotation test reads the angle right after
        // ApplyForce, with no step between.
        setUp?.Invoke(spell);
        spell.ApplyForce(impulse);
        return spell;
    }

    /// <summary>
    /// The box is half a unit wide, so its near face is 0.25 before x.
    /// </summary>
    private static SceneObject Thing(SpellRange range, string name, string layer, float x) =>
        range.World.Box(name, "Untagged", layer, new Vector2(x, 2f), new Vector2(0.5f, 1f));

    [Fact]
    public void AProjectileMeetingTwoTargetsAtOnceHitsOnlyOneBurstsOnceAndIsGone()
    {
        using var range = new SpellRange();
        Thing(range, "Hero", "Player", 2f);
        // Both boxes fill the same space, so the spell reaches them in the same step.
        Thing(range, "Twin", "Player", 2f);
        var spell = Shoot(range, new Vector2(6f, 0f));
        range.World.StepSeconds(1f);

        Assert.Single(spell.hits);
        Assert.True(spell.onCollisioned);
        Assert.True(spell.IsDestroyed);
        Assert.Equal(1, range.Bursts());
    }

    [Fact]
    public void AProjectileFliesOnThroughWhatIsInNeitherMaskAndBurstsWithoutAHitOnWhatBlocksIt()
    {
        using var range = new SpellRange();
        Thing(range, "Bat", "Enemy", 1.5f);
        Thing(range, "Wall", "Ground", 4f);
        var spell = Shoot(range, new Vector2(6f, 0f));
        // At speed 6 the spell covers 2.4 units: past the bat, which ends at x 1.75, and short of
        // the wall's face at 3.75.
        range.World.StepSeconds(0.4f);
        Assert.False(spell.IsDestroyed);
        Assert.True(spell.Transform.Position.X > 2f);
        Assert.Equal(6f, spell.GetComponent<RigidBody>()!.Velocity.X, 3);

        range.World.StepSeconds(0.6f);
        Assert.True(spell.IsDestroyed);
        Assert.Empty(spell.hits);
        Assert.Equal(1, range.Bursts());
    }

    [Fact]
    public void ALayerInBothMasksIsHitOnceAndBurstsTwice()
    {
        using var range = new SpellRange();
        Thing(range, "Shield", "Ground", 2f);
        var spell = Shoot(range, new Vector2(6f, 0f), s => s.targetLayerMask = LayerMask.GetMask("Player", "Ground"));
        range.World.StepSeconds(1f);
        Assert.Equal(["Shield"], spell.hits);
        // One burst comes from the hit and one from being blocked, as Ground is now in both masks.
        Assert.Equal(2, range.Bursts());
    }

    [Fact]
    public void AProjectileThatHasBurstHeedsNoFurtherContactOfTheSameStep()
    {
        using var range = new SpellRange();
        Thing(range, "Wall", "Ground", 2f);
        Thing(range, "Pillar", "Ground", 2f);
        Thing(range, "Hero", "Player", 2f);
        var spell = Shoot(range, new Vector2(6f, 0f));
        range.World.StepSeconds(1f);
        Assert.Equal(1, range.Bursts());
        // Which contact comes first is left open: the hero first gives one hit, a wall or pillar
        // first gives none. The single burst holds either way.
        Assert.True(spell.hits.Count <= 1);
    }

    [Theory]
    [InlineData(3f, 3f, 45f)]
    [InlineData(-2f, 0f, 180f)]
    [InlineData(0f, -4f, -90f)]
    public void ARotatingProjectilePointsAlongItsFlight(float x, float y, float angle)
    {
        using var range = new SpellRange();
        var spell = Shoot(range, new Vector2(x, y), s => s.canRotate = true);
        Assert.Equal(angle, NormalisedZ(spell), 1);
    }

    /// <summary>
    /// Brings an angle such as 270 back to -90. The limit lies just above 180 so that a half turn
    /// that comes out slightly over, say 180.01, is not turned into -179.99.
    /// </summary>
    private static float NormalisedZ(Component c)
    {
        float z = c.Transform.EulerAngles.Z;
        return z > 180.5f ? z - 360f : z;
    }
}
