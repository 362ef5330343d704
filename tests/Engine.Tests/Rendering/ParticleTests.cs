/*
 * Checks particle emission, ageing and collision by stepping a host in frames of 1/60 s. Burst
 * builds a system that emits once, so counts and ages can be predicted to the frame. Particles are
 * born during the first step and have age zero after it, which is why a test needs one step more
 * than the age it looks at. SplatCounter sits beside a system and gathers the collisions reported
 * to it.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Rendering;

public class SplatCounter : Component, IParticleCollisionReceiver
{
    public readonly List<ParticleCollisionEvent> events = new();
    public int calls;

    /// <summary>
    /// The callback says only which object was hit; the hits themselves are fetched from the system
    /// on the same object, so this component must share a SceneObject with a ParticleSystem.
    /// </summary>
    public void OnParticleCollision(SceneObject other)
    {
        calls++;
        GetComponent<ParticleSystem>()!.GetCollisionEvents(other, events);
    }
}

public class ParticleTests
{
    /// <summary>
    /// With looping off and a rate of 0, the burst at time 0 is the only source of particles.
    /// configure runs last, so it can override any of these settings.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime, Action<ParticleSystem>? configure = null) =>
        new SceneObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.RateOverTime = 0f;
            p.StartLifetime = new Vector2(lifetime, lifetime);
            p.Bursts = new List<ParticleBurst> { new() { Time = 0f, Count = count } };
            configure?.Invoke(p);
        });

    [Fact]
    public void BurstParticlesLiveExactlyTheirLifetime()
    {
        using var host = new HeadlessHost();
        // Emission ends after 0.25 s but the particles live 0.5 s, so there is a time when the
        // system is alive without emitting.
        var sparks = Burst(20, 0.5f, p => p.Duration = 0.25f);

        host.Step();
        Assert.Equal(20, sparks.ParticleCount);
        host.Step(29);   // 30 frames of 1/60 s: half a second on screen
        Assert.Equal((20, false, true), (sparks.ParticleCount, sparks.IsEmitting, sparks.IsAlive));
        host.Step();
        Assert.Equal((0, false), (sparks.ParticleCount, sparks.IsAlive));
    }

    [Theory]
    [InlineData(30f, 1f, 60, 30)]    // a steady rate
    [InlineData(12f, 0.5f, 60, 12)]  // looping cycles keep the rate going
    [InlineData(0f, 0.5f, 61, 15)]   // a burst of 5 at the start of each 0.5 s cycle: t = 0, 0.5 and 1.0
    public void EmissionFollowsRateAndRepeatsBurstsEachCycle(float rate, float duration, int steps, int expected)
    {
        using var host = new HeadlessHost();
        var system = new SceneObject("Fountain").AddComponent<ParticleSystem>(p =>
        {
            p.Duration = duration;
            p.RateOverTime = rate;
            // Ten seconds outlast the longest run of 61 frames, so no particle dies and the count
            // equals the number emitted.
            p.StartLifetime = new Vector2(10f, 10f);
            if (rate == 0f) p.Bursts = new List<ParticleBurst> { new() { Time = 0f, Count = 5 } };
        });

        // Step 1 is t = 0, step 31 is t = 0.5 and step 61 is t = 1.0, so the third burst needs the
        // 61st step.
        host.Step(steps);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void GravityColourAndSizeFollowTheParticlesAge()
    {
        using var host = new HeadlessHost();
        var sparks = Burst(1, 1f, p =>
        {
            // With no starting speed, the velocity after half a second is gravity * 0.5 alone.
            p.StartSpeed = Vector2.Zero;
            p.GravityModifier = 1f;
            p.StartColor = Color.White;
            p.EndColor = new Color(1, 0, 0, 0);
            p.StartSize = new Vector2(0.5f, 0.5f);
            p.EndSizeScale = 0f;
        });

        host.Step(31);   // born in the first step, 30 steps old now: half its life

        var particle = sparks.Particles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 4);
        Assert.Equal(PhysicsWorld.DefaultGravity.Y * 0.5f, particle.Velocity.Y, 3);
        // Halfway from white to (1, 0, 0, 0) is (1, 0.5, 0.5, 0.5), and the size is halfway from
        // 0.5 to 0, so 0.25.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f).ToString(), sparks.ColorOf(particle).ToString());
        Assert.Equal(0.25f, sparks.SizeOf(particle), 4);
    }

    [Fact]
    public void CollidingParticlesReportWhereTheyHitAndLoseTheirLife()
    {
        using var host = new HeadlessHost();
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the hits are
        // expected.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector2(20, 1));
        var blood = Burst(3, 5f, p =>
        {
            // With no spread, the three particles fall straight down from x = 2 at the same speed
            // and hit in the same frame: one call with three events.
            p.ConeAngle = 0f;
            p.StartSpeed = new Vector2(6f, 6f);
            p.CollisionEnabled = true;
            // One hit takes the whole lifetime, so no particle is left to bounce and report again.
            p.LifetimeLoss = 1f;
        });
        blood.Transform.Position = new Vector3(2, 1, 0);
        blood.Transform.LocalEulerAngles = new Vector3(0, 0, 180);   // the cone's axis now points down
        var counter = blood.GameObject.AddComponent<SplatCounter>();

        // One unit at 6 units per second takes about 10 frames; 60 is only a limit for the case
        // that nothing hits.
        host.StepUntil(() => counter.calls > 0, 60);

        Assert.Equal(1, counter.calls);
        Assert.Equal(3, counter.events.Count);
        Assert.All(counter.events, e =>
        {
            Assert.Same(floor, e.ColliderObject);
            Assert.Equal(2f, e.Intersection.X, 3);
            Assert.Equal(0f, e.Intersection.Y, 3);
            Assert.Equal(1f, e.Normal.Y, 3);
            Assert.True(e.Velocity.Y < 0f);
        });
        Assert.Equal(0, blood.ParticleCount);

        host.Step(10);
        Assert.Equal(1, counter.calls);
    }
}
