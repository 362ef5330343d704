/*
 * Fires each kind of launcher through its spell holder and checks the impulse, facing and starting
 * point of the spell that appears. A launcher is named by a string of kind and number, such as
 * "fire 6", which Caster turns into a configured caster on a SpellRange. Tests set a target where
 * one matters, call Attack with or without a direction, and read the result from Spells, mostly
 * without stepping the world.
 */
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Tests.Enemies.Spells;

public class LauncherTests
{
    /// <summary>
    /// The parabolic rows have length 12: at 45 degrees both parts are 12 × 0.7071 = 8.4853, and at
    /// 0 all of it is horizontal. Facing left mirrors x only, so the fire launcher keeps its lift
    /// of 0.2. The chaser, given no direction, shoots straight down, and with no movement to the
    /// right its spell is turned 180 degrees.
    /// </summary>
    public static TheoryData<string, bool, Vector2, float> Shots => new()
    {
        // launcher, facing left, impulse, turn about the vertical axis
        { "parabolic 45", true, new Vector2(-8.4853f, 8.4853f), 180f },
        { "parabolic 45", false, new Vector2(8.4853f, 8.4853f), 0f },
        { "parabolic 0", false, new Vector2(12f, 0f), 0f },
        { "fire 6", true, new Vector2(-6f, 0.2f), 180f },
        { "fire 6", false, new Vector2(6f, 0.2f), 0f },
        { "chaser 2", false, new Vector2(0f, -2f), 180f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void EachLauncherGivesItsShotTheImpulseOfItsAimFromThePivot(string launcher, bool facingLeft, Vector2 impulse, float turn)
    {
        using var range = new SpellRange();
        var holder = Caster(range, launcher, facingLeft);
        holder.Attack();

        var spell = Assert.Single(range.Spells());
        // Two decimals are enough, as the table holds rounded values.
        Assert.Equal(impulse.X, spell.projectileForce.X, 2);
        Assert.Equal(impulse.Y, spell.projectileForce.Y, 2);
        Assert.Equal(spell.projectileForce, spell.direction);
        // The test spell has mass 1, so its velocity equals the impulse.
        Assert.Equal(impulse.X, spell.GetComponent<Engine.Physics.RigidBody>()!.Velocity.X, 2);
        // It faces right only while moving right.
        Assert.Equal(turn, spell.Transform.EulerAngles.Y, 1);
        // The pivot stands half a unit ahead of the caster, the way it faces.
        Assert.Equal(SpellRange.CasterAt.X + (facingLeft ? -0.5f : 0.5f), spell.Transform.Position.X, 3);
        Assert.Equal("Sprite", spell.SpriteHolder!.Name);
    }

    [Theory]
    [InlineData("parabolic 45")]
    [InlineData("fire 6")]
    [InlineData("target 10")]
    public void ALauncherWithItsOwnAimLaunchesNothingWhenGivenADirection(string launcher)
    {
        using var range = new SpellRange();
        var holder = Caster(range, launcher, facingLeft: false);
        // The target chaser needs a target to shoot at all; with one set, an empty result can only
        // come from the direction it was given.
        holder.SetTarget(new SceneObject("Mark"));
        holder.Attack(Vector3.UnitY);
        Assert.Empty(range.Spells());
    }

    [Fact]
    public void AChaserSentAlongADirectionGoesThatWayAtItsForce()
    {
        using var range = new SpellRange();
        var holder = Caster(range, "chaser 2", facingLeft: true);
        // The direction has length 1, so a force of 2 gives (1.2, -1.6). The caster faces left,
        // yet x is not mirrored.
        holder.Attack(new Vector3(0.6f, -0.8f, 0f));
        Assert.Equal(new Vector2(1.2f, -1.6f), Assert.Single(range.Spells()).projectileForce);
    }

    [Fact]
    public void ATargetChaserShootsStraightAtItsTargetAndKeepsWhereItLaunchedFrom()
    {
        using var range = new SpellRange();
        var holder = Caster(range, "target 10", facingLeft: false);
        var mark = new SceneObject("Mark");
        // From the pivot at (0.5, 2) the mark lies (3, 4) away, a distance of 5. The unit
        // direction (0.6, 0.8) times the force of 10 gives (6, 8).
        mark.Transform.Position = new Vector3(3.5f, 6f, 0f);
        holder.SetTarget(mark);
        holder.Attack();

        var spell = Assert.Single(range.Spells());
        Assert.Equal(6f, spell.projectileForce.X, 3);
        Assert.Equal(8f, spell.projectileForce.Y, 3);
        Assert.Equal(new Vector3(0.5f, 2f, 0f), holder.GetComponent<TargetChaserSpellLauncher>()!.pivotPosition);
        Assert.Equal(new Vector2(0.5f, 2f), holder.GetPivotPosition());
    }

    [Fact]
    public void ATargetChaserWithNoTargetLeftLaunchesNothing()
    {
        using var range = new SpellRange();
        var holder = Caster(range, "target 10", facingLeft: false);
        var mark = new SceneObject("Mark");
        holder.SetTarget(mark);
        Component.Destroy(mark);
        // The step lets the destruction take effect, so the holder attacks with a reference to a
        // target that is gone.
        range.World.Step();
        holder.Attack();
        Assert.Empty(range.Spells());
        Assert.Empty(range.World.Errors);
    }

    [Fact]
    public void SetTargetOnAHolderWhoseLauncherIsNoTargetChaserChangesNothing()
    {
        using var range = new SpellRange();
        var holder = Caster(range, "parabolic 45", facingLeft: false);
        holder.SetTarget(new SceneObject("Mark"));
        holder.Attack();
        // This is the same impulse as for the 45 degree launcher without a target.
        Assert.Equal(8.4853f, Assert.Single(range.Spells()).projectileForce.X, 2);
    }

    [Fact]
    public void TheAttackSoundPlaysForEachAttackButNotForAShotAlongADirectionAndAHolderWithoutLauncherDoesNothing()
    {
        using var range = new SpellRange();
        // Recording has to start before the attacks it is to count.
        var sounds = range.World.RecordSounds();
        var holder = Caster(range, "chaser 2", facingLeft: false);
        holder.attackSfx = range.World.Sound("hurt");
        holder.Attack();
        holder.Attack(Vector3.UnitX);
        // Two attacks were made, and only the one without a direction played the sound.
        Assert.Single(sounds.Of(holder.attackSfx));

        var bare = new SceneObject("Bare").AddComponent<SpellHolderController>();
        bare.Attack();
        // Both spells come from the first caster; the bare holder added none and did not throw.
        Assert.Equal(2, range.Spells().Count);
    }

    /// <summary>
    /// Splits the name at the space. The number is the angle for a parabolic launcher and the force
    /// for the others. An unknown kind throws, so a mistyped row fails instead of testing the wrong
    /// launcher.
    /// </summary>
    private static SpellHolderController Caster(SpellRange range, string launcher, bool facingLeft)
    {
        var spell = SpellRange.Spell;
        string[] parts = launcher.Split(' ');
        float value = float.Parse(parts[1]);
        return parts[0] switch
        {
            "parabolic" => range.Caster<ParabolicSpellLauncher>(facingLeft, l => { l.potionProjectile = spell; l.angle = value; }),
            "fire" => range.Caster<SpellFireLauncher>(facingLeft, l => { l.potionProjectile = spell; l.force = value; }),
            "chaser" => range.Caster<PlayerChaserSpellLauncher>(facingLeft, l => { l.projectilePrefab = spell; l.force = value; }),
            "target" => range.Caster<TargetChaserSpellLauncher>(facingLeft, l => { l.potionProjectile = spell; l.force = value; }),
            _ => throw new ArgumentException(launcher),
        };
    }
}
