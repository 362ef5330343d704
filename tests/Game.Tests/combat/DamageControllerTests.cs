using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Tests.Combat;

public class DamageControllerTests
{
    private static readonly Vector3 Inside = new(0f, 0f, 0f), Away = new(6f, 0f, 0f);

    /// <summary>An open hazard at the origin and a recorder of what the game plays.</summary>
    private sealed class Hazard : IDisposable
    {
        public Hazard()
        {
            Recorder = World.RecordSounds();
            HitSound = World.Sound("hit");
            var obj = World.Box("Spikes", "Untagged", "Default", Vector2.Zero, new Vector2(1f, 1f), trigger: true);
            Damage = obj.AddComponent<DamageController>(d => d.damageSfx = HitSound);
        }

        public GameWorld World { get; } = new();
        public RecordingAudioBackend Recorder { get; }
        public AudioClip HitSound { get; }
        public DamageController Damage { get; }

        public Dummy Target(string tag = "Player", bool harmed = true, Vector3? at = null)
        {
            var obj = World.Box("Target", tag, "Default", new Vector2((at ?? Away).X, 0f), new Vector2(0.5f, 0.5f), RigidBodyType.Dynamic);
            return obj.AddComponent<Dummy>(d => d.harmed = harmed);
        }

        public int HitSounds => Recorder.Of(HitSound).Count();

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Enemy", 1)]
    [InlineData("Untagged", 0)]
    [InlineData("Ground", 0)]
    public void DefaultTagsHurtTheHeroAndEnemiesOnly(string tag, int hits)
    {
        using var hazard = new Hazard();
        var target = hazard.Target(tag, at: Inside);

        hazard.World.Step(5);

        Assert.Equal(hits, target.hits.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void HitSoundPlaysOnlyWhenTheTargetSaysItWasHarmed(bool harmed, int sounds)
    {
        using var hazard = new Hazard();
        var target = hazard.Target(harmed: harmed, at: Inside);

        hazard.World.Step(5);

        Assert.Single(target.hits);
        Assert.Equal(sounds, hazard.HitSounds);
    }

    [Fact]
    public void TargetStayingInsideIsHitAgainEachTimeTheColliderReopens()
    {
        using var hazard = new Hazard();
        var target = hazard.Target(at: Inside);

        hazard.World.StepTo(1f);

        // The collider reopens 0.2 s after a hit; the contact begins again at the next physics step.
        Assert.Equal(5, target.hits.Count);
        Assert.All(target.hits.Zip(target.hits.Skip(1), (a, b) => b - a),
            gap => Assert.InRange(gap, DamageController.RecoveryTime, DamageController.RecoveryTime + Clock.FixedStep + 1e-4f));
    }

    // The window opens for 1 s at 0. Entering at 0.5 s is hit then and at each reopening up to 1 s; entering at
    // 0.9 s is hit once, because the collider reopens after the window has closed and the cleared flag keeps that
    // contact harmless.
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0.9f, 1)]
    [InlineData(1.1f, 0)]
    public void ActivateOpensTheDamageWindowForItsDuration(float entry, int hits)
    {
        using var hazard = new Hazard();
        hazard.Damage.Desactive();
        hazard.World.Step();
        var target = hazard.Target();
        hazard.Damage.Activate(1f);

        hazard.World.StepTo(entry);
        target.Transform.Position = Inside;
        hazard.World.StepTo(entry + 0.5f);

        Assert.Equal(hits, target.hits.Count);
    }
}
