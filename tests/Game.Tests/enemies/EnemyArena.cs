using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>
/// The headless game with real physics, a ground slab whose top is at y 0, and test enemies from their template
/// (tests/Fixtures/content/templates/Test/Enemy.json), placed standing on it.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public const string EnemyTemplate = "Test/Enemy";
    public const string FlyerTemplate = "Test/Flyer";

    private int variants;

    public EnemyArena(int seed = 1, Engine.Platform.LaunchOptions? launch = null)
    {
        World = new GameWorld(launch);
        World.Runtime.Random.Reseed(seed);
        World.Ground();
    }

    public GameWorld World { get; }

    public float Now => World.Now;

    public IEnumerable<string> Errors => World.Errors;

    /// <summary>A test enemy at <paramref name="x"/> on the ground, facing right unless told otherwise.</summary>
    public TestEnemyController Spawn(float x = 0f, bool facingLeft = false) => Instantiate(EnemyTemplate, x, facingLeft);

    /// <summary>A test enemy whose template fields are overridden before it wakes, as a map's properties do.</summary>
    public TestEnemyController Spawn(string overrides, float x = 0f, bool facingLeft = false) =>
        Spawn<TestEnemyController>(EnemyTemplate, overrides, new Vector2(x, 0f), facingLeft);

    /// <summary>An object of <paramref name="template"/> with its fields overridden before it wakes, and its component of type T.</summary>
    public T Spawn<T>(string template, string overrides, Vector2 at, bool facingLeft = false) where T : Component
    {
        string path = $"Test/Variant{++variants}";
        World.Runtime.Resources.Add(path, $$"""{ "template": "{{template}}", "overrides": { {{overrides}} } }""");
        return Instantiate<T>(path, at, facingLeft);
    }

    /// <summary>A test flyer (tests/Fixtures/content/templates/Test/Flyer.json) with its fields overridden, at a point.</summary>
    public FlyerController SpawnFlyer(string overrides, Vector2 position, bool facingLeft = false) =>
        Spawn<FlyerController>(FlyerTemplate, overrides, position, facingLeft);

    /// <summary>The game's own hero, standing at <paramref name="x"/>.</summary>
    public PlayerController Hero(float x, float y = 0f) =>
        Resources.Load("Player/Player").Instantiate(new Vector3(x, y, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    public void StepTo(float seconds) => World.StepTo(seconds);

    public void StepUntil(Func<bool> condition, int maxFrames) => World.Host.StepUntil(condition, maxFrames);

    /// <summary>A box tagged and layered "Player": what the enemy's vision and attack probes look for.</summary>
    public SceneObject HeroStandIn(Vector2 position) =>
        World.Box("Hero", "Player", "Player", position, new Vector2(0.6f, 1.6f), Engine.Physics.RigidBodyType.Kinematic);

    public void Dispose() => World.Dispose();

    private static TestEnemyController Instantiate(string template, float x, bool facingLeft) =>
        Instantiate<TestEnemyController>(template, new Vector2(x, 0f), facingLeft);

    private static T Instantiate<T>(string template, Vector2 at, bool facingLeft) where T : Component
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(0f, facingLeft ? 180f : 0f, 0f));
        return Resources.Load(template).Instantiate(new Vector3(at, 0f), rotation).GetComponent<T>()!;
    }
}
