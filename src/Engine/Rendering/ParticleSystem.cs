using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// A small CPU particle system simulated in world space each frame: continuous emission and bursts from a cone
/// around the object's up axis, gravity, lifetime, colour and size over life, and optional collision with a
/// layer mask that reports hit points to <see cref="IParticleCollisionReceiver"/> components on the same object.
/// Gravity and collisions are the physics world's; without one, gravity is the default pull and nothing is hit.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // A particle dies in the frame its age reaches its lifetime, despite float steps that land a hair short.
    private const float AgeTolerance = 1e-4f;

    // Pushes a particle off the surface it hit so the next step does not hit it again at distance 0.
    private const float SurfaceSkin = 1e-3f;

    private Particle[] particles = Array.Empty<Particle>();
    private readonly List<ParticleCollisionEvent> collisions = new();
    private readonly List<SceneObject> collidedObjects = new();
    private readonly List<IParticleCollisionReceiver> receivers = new();
    private RandomSource random = null!;
    private float cycleTime;
    private bool cycleJustStarted;
    private float emissionDebt;

    // --- Main ---
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 256;

    /// <summary>Lifetime, speed and size at birth: drawn uniformly between x and y.</summary>
    public Vector2 StartLifetime { get; set; } = new(1f, 1f);
    public Vector2 StartSpeed { get; set; } = new(2f, 2f);
    public Vector2 StartSize { get; set; } = new(0.125f, 0.125f);

    /// <summary>Multiplies the physics world's gravity.</summary>
    public float GravityModifier { get; set; }

    // --- Emission and shape ---
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Half the cone's opening in degrees, around the object's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the object's position.</summary>
    public float ConeRadius { get; set; }

    // --- Over lifetime ---
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>A particle's size at death as a multiple of its size at birth.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>The picture of each particle; without one, a filled square.</summary>
    public Sprite? Sprite { get; set; }

    // --- Collision ---
    public bool CollisionEnabled { get; set; }
    public LayerMask CollidesWith { get; set; } = LayerMask.Everything;

    /// <summary>Speed kept after a hit, 0 (stops) to 1 (full bounce).</summary>
    public float Bounce { get; set; }

    /// <summary>Share of its lifetime a particle loses on a hit; 1 kills it.</summary>
    public float LifetimeLoss { get; set; }

    // --- State ---
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount { get; private set; }
    public bool IsAlive => IsEmitting || ParticleCount > 0;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.NormalizedAge);

    public float SizeOf(in Particle particle) => particle.StartSize * Mathf.Lerp(1f, EndSizeScale, particle.NormalizedAge);

    protected internal override void Awake()
    {
        random = new RandomSource(GameObject.Runtime.Random.Int(int.MinValue, int.MaxValue - 1));
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts a new cycle of emission; does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsPlaying = IsEmitting = true;
        cycleTime = 0f;
        cycleJustStarted = true;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = IsEmitting = false;

    public void Clear() => ParticleCount = 0;

    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne();
    }

    /// <summary>This frame's hits against <paramref name="other"/>, added to <paramref name="events"/>; returns how many.</summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> events)
    {
        int added = 0;
        foreach (var e in collisions)
            if (e.ColliderObject == other) { events.Add(e); added++; }
        return added;
    }

    protected internal override void Update()
    {
        float dt = GameObject.Runtime.Clock.DeltaTime;
        collisions.Clear();
        Simulate(dt);
        if (IsEmitting) RunEmission(dt);
        if (collisions.Count > 0) DeliverCollisions();
    }

    private void Simulate(float dt)
    {
        var world = PhysicsWorld.Of(GameObject.Runtime);
        var query = CollisionEnabled ? world : null;
        var gravity = (world?.Gravity ?? PhysicsWorld.DefaultGravity) * GravityModifier * dt;
        int alive = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - AgeTolerance) continue;
            p.Velocity += gravity;
            var step = p.Velocity * dt;
            var next = p.Position + step;
            if (query is not null && step != Vector2.Zero && query.Raycast(p.Position, step, step.Length(), CollidesWith) is { IsHit: true } hit)
            {
                collisions.Add(new ParticleCollisionEvent(new Vector3(hit.Point, Transform.Position.Z), new Vector3(hit.Normal, 0f),
                    new Vector3(p.Velocity, 0f), hit.GameObject!));
                p.Velocity = (p.Velocity - 2f * Vector2.Dot(p.Velocity, hit.Normal) * hit.Normal) * Bounce;
                next = hit.Point + hit.Normal * SurfaceSkin;
                p.Age += p.Lifetime * LifetimeLoss;
                if (p.Age >= p.Lifetime - AgeTolerance) continue;
            }
            p.Position = next;
            particles[alive++] = p;
        }
        ParticleCount = alive;
    }

    private void RunEmission(float dt)
    {
        // At the start of a cycle, bursts at time 0 count as passed.
        float before = cycleJustStarted ? -1f : cycleTime;
        cycleJustStarted = false;
        cycleTime += dt;
        FireBursts(before, cycleTime);

        emissionDebt += RateOverTime * dt;
        int due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);

        if (cycleTime < Duration) return;
        if (!Looping)
        {
            IsPlaying = IsEmitting = false;
            return;
        }
        cycleTime -= Duration;
        FireBursts(-1f, cycleTime);
    }

    private void FireBursts(float after, float upTo)
    {
        foreach (var burst in Bursts)
            if (burst.Time > after && burst.Time <= upTo && burst.Time < Duration) Emit(burst.Count);
    }

    private void EmitOne()
    {
        if (ParticleCount >= MaxParticles) return;
        if (particles.Length == ParticleCount) Array.Resize(ref particles, System.Math.Min(MaxParticles, System.Math.Max(16, particles.Length * 2)));

        var up3 = Vector3.TransformNormal(Vector3.UnitY, Transform.WorldMatrix);
        var axis = new Vector2(up3.X, up3.Y);
        axis = axis == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(axis);
        float angle = random.Float(-ConeAngle, ConeAngle) * Mathf.Deg2Rad;
        var direction = new Vector2(axis.X * MathF.Cos(angle) - axis.Y * MathF.Sin(angle), axis.X * MathF.Sin(angle) + axis.Y * MathF.Cos(angle));

        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (ConeRadius > 0f)
        {
            float r = ConeRadius * MathF.Sqrt(random.Value), a = random.Float(0f, MathF.Tau);
            origin += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        particles[ParticleCount++] = new Particle
        {
            Position = origin,
            Velocity = direction * random.Float(StartSpeed.X, StartSpeed.Y),
            Lifetime = random.Float(StartLifetime.X, StartLifetime.Y),
            StartSize = random.Float(StartSize.X, StartSize.Y),
        };
    }

    private void DeliverCollisions()
    {
        collidedObjects.Clear();
        foreach (var e in collisions)
            if (!collidedObjects.Contains(e.ColliderObject)) collidedObjects.Add(e.ColliderObject);
        receivers.Clear();
        GameObject.GetComponents(receivers);
        foreach (var other in collidedObjects)
            foreach (var receiver in receivers)
                receiver.OnParticleCollision(other);
    }
}
