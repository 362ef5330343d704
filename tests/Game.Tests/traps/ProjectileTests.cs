/*
 * Launches fire balls and rolling balls from test templates and checks how they move, hurt, burst
 * and expire. Launch instantiates a template, registering a variant of it first when a field is to
 * be overridden, and applies the starting force. The tests then step a GameWorld until the
 * projectile is gone or a time has passed, and read the hits from a Dummy target and the sounds
 * from a recorder. The world has to be created before Launch or Target is called, since both work
 * inside it.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;
using Nightspire.Game.Tests.Combat;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

public class ProjectileTests
{
    // tests/Fixtures/content/templates/Test: a weightless fire ball that hurts the "Player" layer and bursts on the
    // ground, and a rolling ball under gravity, on friction 0.6, with speed 2.
    public const string FireBall = "Test/FireBall";
    public const string RollingBall = "Test/RollingBall";

    /// <summary>
    /// Numbers the variant templates so that no two share a path. It is static and raised with
    /// Interlocked, so the numbers stay unique across tests and threads.
    /// </summary>
    private static int variants;

    /// <summary>A projectile made from the template with one component field overridden, then launched.</summary>
    private static PorjectileGameObject Launch(GameWorld world, string template, Vector2 at, Vector2 force, string overrides = "")
    {
        string path = template;
        if (overrides.Length > 0)
        {
            path = $"Test/ProjectileVariant{Interlocked.Increment(ref variants)}";
            // The overrides text is pasted in as the inside of a JSON object, so it must be
            // complete pairs such as "RollingProjectile.destructionDelay": 2.5. In this raw string
            // only doubled braces interpolate; single ones are JSON.
            world.Runtime.Resources.Add(path, $$"""{ "template": "{{template}}", "overrides": { {{overrides}} } }""");
        }
        var projectile = Resources.Load(path).Instantiate(new Vector3(at, 0f), Quaternion.Identity).GetComponent<PorjectileGameObject>()!;
        projectile.ApplyForce(force);
        return projectile;
    }

    /// <summary>
    /// Builds the quoted override key from component type and field name. Any template other than
    /// FireBall is taken to be the rolling ball.
    /// </summary>
    private static string Field(string template, string field) =>
        $"\"{(template == FireBall ? nameof(FireBallProjectile) : nameof(RollingProjectile))}.{field}\"";

    /// <summary>
    /// The harmed flag is what the dummy is set to answer when hit, which lets a test tell a hit
    /// that was taken from one that was refused. The body is kinematic, so the impact does not push
    /// it away.
    /// </summary>
    private static Dummy Target(GameWorld world, Vector2 at, bool harmed) =>
        world.Box("Target", "Player", "Player", at, new Vector2(0.6f, 1.6f), RigidBodyType.Kinematic)
            .AddComponent<Dummy>(d => d.harmed = harmed);

    [Theory]
    [InlineData(FireBall, 4f)]
    [InlineData(FireBall, 1.5f)]
    [InlineData(RollingBall, 2.5f)]
    public void AProjectileThatTouchesNothingIsGoneAfterItsDestructionDelay(string template, float delay)
    {
        using var world = new GameWorld();
        world.Ground();
        var projectile = Launch(world, template, new Vector2(0f, 2f), new Vector2(1f, 0f), $"{Field(template, "destructionDelay")}: {delay}");
        float born = world.Now;

        // Checks both sides of the deadline, 0.05 s or about three frames away, so that expiring
        // too early fails as well as too late.
        world.StepTo(born + delay - 0.05f);
        Assert.True(projectile.GameObject.IsAlive());
        world.StepTo(born + delay + 0.05f);
        Assert.False(projectile.GameObject.IsAlive());
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(FireBall, true, 1f)]
    [InlineData(FireBall, false, 1f)]
    [InlineData(RollingBall, true, 2f)]
    [InlineData(RollingBall, false, 2f)]
    public void TheFirstTargetTouchedIsHurtOnceAndSoundsOnlyWhenItTookTheDamageAndTheProjectileIsGone(string template, bool harmed, float damage)
    {
        using var world = new GameWorld();
        world.Ground();
        var sounds = world.RecordSounds();
        var target = Target(world, new Vector2(3f, 0.8f), harmed);
        var projectile = Launch(world, template, new Vector2(0f, 0.8f), new Vector2(4f, 0f));

        world.Host.StepUntil(() => !projectile.GameObject.IsAlive(), 120);

        Assert.False(projectile.GameObject.IsAlive());
        // The damage amounts come from the templates, 1 for the fire ball and 2 for the rolling
        // ball. The target records the hit even when harmed is false; only the sound depends on
        // the answer.
        Assert.Equal([damage], target.points);
        Assert.Equal(harmed ? 1 : 0, sounds.Of(world.Sound("hit")).Count());
        // Half a second more would bring out a late second hit.
        world.Step(30);
        Assert.Single(target.points);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AFireBallBurstsOnTheGroundWithoutHurtingAnyone()
    {
        using var world = new GameWorld();
        world.Ground();
        var target = Target(world, new Vector2(6f, 0.8f), harmed: true);
        // Moving 2 right for 3 down, the weightless ball crosses y 0 at about x 2, well short of
        // the target, whose near side is at x 5.7.
        var projectile = Launch(world, FireBall, new Vector2(0f, 3f), new Vector2(2f, -3f));

        world.Host.StepUntil(() => !projectile.GameObject.IsAlive(), 120);

        Assert.False(projectile.GameObject.IsAlive());
        Assert.Empty(target.points);
        Assert.Contains(Find.All<Engine.Rendering.ParticleSystem>(), p => p.GameObject.Name == "Explosion");
    }

    // The ground ends at x 20.
    [Fact]
    public void ARollingBallKeepsItsSpeedAgainstFrictionAndFallsWhereTheGroundEnds()
    {
        using var world = new GameWorld();
        world.Ground();
        // Force 3 times the template's speed 2 gives the 6 expected below. From x 14 the edge is 6
        // units away, about one second.
        var rolling = Launch(world, RollingBall, new Vector2(14f, 0.3f), new Vector2(3f, 0f));
        var body = rolling.GetComponent<RigidBody>()!;
        var speeds = new List<Vector2>();

        // The condition also samples the velocity each time it is evaluated, so the list covers
        // both the roll and the fall.
        world.Host.StepUntil(() =>
        {
            speeds.Add(body.Velocity);
            return rolling.Transform.Position.Y < -1f;
        }, 240);

        Assert.True(rolling.Transform.Position.Y < -1f, "it went over the edge");
        // The first sample is left out and the later ones must hold 6, in the air as well:
        // friction may not slow the ball and falling may not change its horizontal speed.
        Assert.All(speeds.Skip(1), v => Assert.Equal(6f, v.X, 3));
        Assert.True(speeds[^1].Y < -3f, "gravity pulls it down as it rolls on");
    }

    [Fact]
    public void ARollingBallLaunchedWithNoForceKeepsWhatPhysicsGivesIt()
    {
        using var world = new GameWorld();
        world.Ground();
        var rolling = Launch(world, RollingBall, new Vector2(0f, 0.3f), Vector2.Zero);
        var body = rolling.GetComponent<RigidBody>()!;
        // The velocity is set directly, past ApplyForce, so a projectile that kept enforcing its
        // launch speed would show up here. With zero force it must leave the body alone and let
        // friction bring it to rest.
        body.Velocity = new Vector2(3f, 0f);

        world.Step(5);
        Assert.InRange(body.Velocity.X, 0.1f, 3f);
        world.StepSeconds(1.5f);
        Assert.Equal(0f, body.Velocity.X, 2);
        Assert.True(rolling.Transform.Position.X > 0.3f);
    }
}
