using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Tests.Enemies;
using Nightspire.Tests.Fixtures;

namespace Nightspire.Benchmarks;

/// <summary>
/// The enemy framework under load: 200 awake test enemies from their template (body, eleven probes, agent, damage
/// controller, weak point) patrolling a 260-unit ground with real physics and turning at its ends, with a hero
/// stand-in in their midst; and the cost of one state request.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class EnemyBenchmarks
{
    private const int Enemies = 200;

    private HeadlessHost host = null!;
    private readonly List<TestEnemyController> enemies = new();
    private TestEnemyController requester = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = FixtureContent.Root,
            ComponentAssemblies = [typeof(EnemyGameObject).Assembly, typeof(TestEnemyController).Assembly],
        });
        var ground = new SceneObject("Ground") { Tag = "Ground", Layer = host.Runtime.Layers.Require("Ground") };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(260f, 1f));
        var hero = new SceneObject("Hero") { Tag = "Player", Layer = host.Runtime.Layers.Require("Player") };
        hero.Transform.Position = new Vector3(0f, 3f, 0f);
        hero.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.6f, 1.6f));

        host.Runtime.Resources.Add("Bench/Enemy", """
            { "template": "Test/Enemy", "overrides": {
                "TestEnemyController.firstState": "PatrolState", "TestEnemyController.turnAtEdges": true,
                "TestEnemyController.journaling": false } }
            """);
        var template = Resources.Load("Bench/Enemy");
        for (int i = 0; i < Enemies; i++)
            enemies.Add(template.Instantiate(new Vector3(-99.5f + i, 0f, 0f), Quaternion.Identity).GetComponent<TestEnemyController>()!);
        requester = enemies[0];
        host.StepSeconds(1f);
        if (enemies.Any(e => !e.Runs<PatrolState>() || MathF.Abs(e.GetEnemyAgent()!.GetVelocity().X) < 1f || !e.GetEnemyIsOnGround()))
            throw new InvalidOperationException("the enemies are not all patrolling on the ground");
        if (host.Log.ErrorCount > 0) throw new InvalidOperationException(string.Join("\n", host.Log.Errors));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        enemies.Clear();
    }

    [Benchmark]
    public void StepWith200AwakeEnemies() => host.Step();

    /// <summary>Creating a state object by its class name, as every request does.</summary>
    [Benchmark]
    public object? CreateStateByName() => requester.GetInstance(nameof(StandState));

    /// <summary>A whole request by value: checks, a new state, the old one's exit and the new one's start.</summary>
    [Benchmark]
    public void RequestAState() => requester.Request(TestEnemyController.TestEnemyState.StandState);
}
